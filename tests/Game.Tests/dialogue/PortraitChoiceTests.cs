/*
 * Checks the answer menu from the moment it opens until the picked index is handed back. The first
 * test opens it directly through ShowOption and follows the game state, the button colours, the
 * selector and the full-screen tap area through the fade. The second reaches the menu through a
 * played question step, to see which translated answers arrive on the buttons.
 */
using Engine.Maths;
using Game.core;
using Game.dialogue;
using static Game.dialogue.ZuZuruController.ZuZuruDialogueNode;
using static Game.Tests.dialogue.PortraitWorld;

namespace Game.Tests.dialogue;

/// <summary>The portrait's choice menu, picked with the pointer.</summary>
public sealed class PortraitChoiceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APickedAnswerFadesOutAndIsHandedBackBeforeTheStateReturns(bool reversed)
    {
        using var room = new PortraitWorld();
        var menu = room.Portrait.zuzuruOptionUI!;
        var touch = room.Game.Core.touchController!;
        var marker = room.Game.World.CreateObject("Selector").Attach<Engine.Text.TextMesh>();
        // Starts hidden, so finding it enabled later proves the menu showed it; with reversed
        // colours it must stay hidden.
        marker.Enabled = false;
        (menu.selector, menu.ReversedColor) = (marker, reversed);
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        room.Portrait.StartZuZuru(null, ZuZuruController.RayEmotionEnum.SeriousFront);
        var picked = new List<string>();

        // The callback records what holds at the moment it runs. "1 Animating True False" means
        // the second answer was picked, the state has not returned, the menu is still active and
        // the screen tap is still off.
        menu.ShowOption(["One", "Two"], i => picked.Add($"{i} {room.State} {menu.Owner.Active} {touch.ScreenTap!.Enabled}"));

        Assert.Equal(GameStateManager.GameState.ZuzuruOption, room.State);
        Assert.False(touch.ScreenTap!.Enabled);
        // The menu has four buttons; those beyond the number of answers are switched off.
        Assert.Equal([true, true, false, false], menu.OptionsUI.Select(o => o.Owner.Active));
        room.Game.Host.RunSeconds(0.3f);
        Assert.Equal(reversed ? Color.Black : new Color(0.8f, 0.8f, 0.8f, 1f), menu.OptionsUI[0].textMesh!.Color);
        Assert.Equal(!reversed, marker.Enabled);
        Assert.Equal(reversed, menu.OptionsUI[1].ReverseColor);

        room.TapOn(menu.OptionsUI[1].Transform);
        Assert.Equal(GameStateManager.GameState.Animating, room.State);
        room.Game.Host.RunSeconds(0.2f);
        // A second tap and a direct OptionSelected(0) arrive while the first pick is fading. Both
        // must be ignored, or picked would hold a 0 or a second entry.
        room.TapOn(menu.OptionsUI[0].Transform);
        menu.OptionSelected(0);
        room.Game.Host.RunSeconds(0.3f);
        Assert.Empty(picked);

        room.Game.Host.RunSeconds(0.15f);
        Assert.Equal(["1 Animating True False"], picked);
        Assert.Equal(GameStateManager.GameState.Dialogue, room.State);
        Assert.False(menu.Owner.Active);
        Assert.True(touch.ScreenTap.Enabled);
        Assert.False(marker.Enabled);
    }

    [Fact]
    public void TheQuestionsTranslatedAnswersAreOffered()
    {
        using var room = new PortraitWorld("ko");
        var step = Step(ZuZuruType.PuzzleOption, "?");
        step.advanced.puzzleOptions = ["a", "b", "c", "d"];
        step.advanced.OptionID = "@Portrait_LanternAnswers";
        var list = room.List(step);
        // Replaces the four authored answers with the two translated under OptionID, so only two
        // buttons may end up active.
        list.CheckDic();

        room.Portrait.PlayList(list, null);

        Assert.True(room.Game.Host.RunUntil(() => room.State == GameStateManager.GameState.ZuzuruOption, 5f));
        var menu = room.Portrait.zuzuruOptionUI!;
        Assert.Same(room.Find<ZuZuruOptionUI>("Portrait/OptionsEN"), menu);
        Assert.Equal(["등불을 켠다", "어둡게 둔다"], menu.OptionsUI.Where(o => o.Owner.Active).Select(o => o.Text));
    }
}
