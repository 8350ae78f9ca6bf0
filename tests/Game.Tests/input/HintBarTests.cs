/*
 * Checks HintPanelManager, the bar of button hints, along with the component that swaps icons by
 * controller style. A test fills one of the bar's data lists, calls the matching ChangeTo method
 * and reads text, alpha and icon from the slots in hintUiEntrys. Bar builds the slots and Entry
 * the data. Alphas change by fading, so tests run about half a second before comparing them
 * exactly, while texts and icons can be read at once. Where the outcome depends on the game state,
 * the static CurrentState is set first.
 */
using Engine.UI;
using Game._8_Translations;
using Game.input;
using Game.inventory;
using Game.Tests.inventory;
using static Game.core.GameStateManager;
using Data = Game.input.HintPanelManager.HintUIData;

namespace Game.Tests.input;

public sealed class HintBarTests
{
    [Fact]
    public void OnlyEnabledEntriesShowPackedToTheLeftAndTheSlotsLeftOverFadeAway()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Any");
        var bar = Bar(t, 4);
        bar.PuzzleInteractHint = [Entry("look"), Entry("use"), Entry("walk", enabled: true), Entry("leave", enabled: false)];
        CurrentState = GameState.Playing;

        bar.ChangeToPuzzleHint();
        t.Host.RunSeconds(0.5f);

        Assert.Equal(["look", "use", "leave", "leave"], bar.hintUiEntrys.Select(s => s.text!.Text));
        Assert.Equal([1f, 1f, 1f, 0f], bar.hintUiEntrys.Select(s => s.Alpha));
        // The icon takes its size from the entry's SpriteWidthHeight, which Entry sets to 40 by
        // 40.
        Assert.Equal(new System.Numerics.Vector2(40, 40), bar.hintUiEntrys[2].backgroundImage!.Owner.Get<UIRect>()!.SizeDelta);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheSecondItemHintShowsOnlyWithMoreThanOneItemHeld(int held, bool shown)
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Any");
        // The bar counts held items through the core's item manager, so the core must exist and
        // hold its items before ChangeToItem is called.
        var items = t.CreateGameCore().itemManager!;
        for (var i = 0; i < held; i++)
        {
            items.myItems.Add(t.World.CreateObject("Item" + i).Attach<ItemInterface>());
        }

        var bar = Bar(t, 3);
        bar.ItemHintWithNotebook = [Entry("inspect"), Entry("switch"), Entry("notebook")];
        bar.ChangeToItem(true);
        t.Host.RunSeconds(0.5f);

        // With one item the switch hint is left out, notebook moves up into slot 1 and slot 2
        // fades to 0. With two items the three entries fill the three slots, so slot 2 ends at 1.
        Assert.Equal(shown, bar.hintUiEntrys[1].text!.Text == "switch");
        Assert.Equal(shown ? 1f : 0f, bar.hintUiEntrys[2].Alpha);
    }

    [Theory]
    [InlineData(GameState.Puzzle, true)]
    [InlineData(GameState.Playing, false)]
    [InlineData(GameState.JoystickPuzzleInteract, false)]
    public void EmptyingTheBarIsImmediateInsideACloseUpAndAFadeElsewhere(GameState state, bool immediate)
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Any");
        var bar = Bar(t, 2);
        bar.NoteBookHintWithoutLabel = [Entry("page"), Entry("close")];
        bar.ChangeToNotebook(false);
        t.Host.RunSeconds(0.5f);
        // The state is changed after the bar has filled, because ClearHint is the call whose
        // behaviour depends on it.
        CurrentState = state;

        bar.ClearHint();
        // Two frames are too short for a fade, so a zero alpha here means the bar was cut off at
        // once. Of the three states tested, that happens in Puzzle alone; in the others the slot
        // reaches 0 within the following 0.4 s.
        t.Host.StepFrames(2);
        Assert.Equal(immediate, bar.hintUiEntrys[0].Alpha == 0f);
        Assert.Equal(immediate, bar.hintUiEntrys[0].text!.Color.A == 0f);
        t.Host.RunSeconds(0.4f);
        Assert.Equal(0f, bar.hintUiEntrys[0].Alpha);
    }

    /// <summary>
    /// The leading hash marks an id for translation. The same id without it, or an empty id, leaves
    /// the text authored in the level, so "Take" appears in the first row alone.
    /// </summary>
    [Theory]
    [InlineData("#Study_Hint_Take", "set in the level", "Take")]
    [InlineData("Study_Hint_Take", "set in the level", "set in the level")]
    [InlineData("", "set in the level", "set in the level")]
    public void ALabelIsLookedUpOnlyForAHashId(string id, string authored, string shown)
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Any");
        TranslationManager.forceLoad = "en";
        // The reset follows the choice of language, so the lookup below works with English texts
        // whatever an earlier test had loaded.
        TranslationManager.ResetTranslationManager();
        var bar = Bar(t, 1);
        bar.SelectionData = [new Data { TranslateID = id, text = authored }];
        t.Host.StepFrames();

        bar.ChangeToSelectionUI(HintPanelManager.SelectionType.vertical);
        Assert.Equal(shown, bar.hintUiEntrys[0].text!.Text);
    }

    [Fact]
    public void TheSelectionHintTakesTheIconOfItsDirection()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Any");
        var bar = Bar(t, 2);
        bar.verticalSelection = t.World.Assets.Load<Engine.Display.Sprite>("controller/stick-left");
        bar.horizontalSelection = t.World.Assets.Load<Engine.Display.Sprite>("controller/button-a");
        bar.SelectionData = [Entry("pick"), Entry("move")];

        // Slot 1 holds the "move" entry, and its icon is replaced on each call. Calling with both
        // directions on the same bar shows that the second choice overwrites the first.
        bar.ChangeToSelectionUI(HintPanelManager.SelectionType.horizontal);
        Assert.Same(bar.horizontalSelection, bar.hintUiEntrys[1].backgroundImage!.Sprite);
        bar.ChangeToSelectionUI(HintPanelManager.SelectionType.vertical);
        Assert.Same(bar.verticalSelection, bar.hintUiEntrys[1].backgroundImage!.Sprite);
    }

    [Fact]
    public void ALevelThatAsksForInvertedHintsGetsDarkLabelsInTheCloseUp()
    {
        using var study = new PuzzleStudy();
        // The tint is requested on the player before the desk opens the close-up, so the bar finds
        // it set when it fills its labels.
        study.Room.Player.InverseHintUITint = true;
        study.Game.World.Input.ConnectGamepad(0, "pad");
        study.Game.World.Find("Desk")!.Get<Interactable>()!.interaction.Invoke();
        Assert.True(study.Room.RunUntil(() => CurrentState == GameState.JoystickPuzzleInteract, 3f));
        study.Room.Run(0.5f);

        var label = study.View.joystickPuzzleInterface!.Owner.Get<HintPanelManager>()!.hintUiEntrys[0].text!;
        // Dark means black at full opacity, which is why the half second above is needed: during
        // the fade-in the alpha would still be below 1.
        Assert.Equal(new Engine.Maths.Color(0f, 0f, 0f, 1f), label.Color);
    }

    [Theory]
    [InlineData(JoyStickManager.JoystickSytle.Original, true)]
    [InlineData(JoyStickManager.JoystickSytle.USVersion, false)]
    public void AnIconIsSwappedOnlyForTheGamesOwnButtonStyle(JoyStickManager.JoystickSytle style, bool swapped)
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Any");
        var holder = t.World.CreateObject("Icon");
        var image = holder.Attach<UIImage>();
        var modifier = holder.Attach<JoystickStyleModifier>();
        modifier.targetStyle = style;
        modifier.targetSprite = t.World.Assets.Load<Engine.Display.Sprite>("controller/button-y");
        // The modifier acts once frames run, so style and sprite are assigned before this step.
        // For the USVersion row the image must not end up with the target sprite.
        t.Host.StepFrames();
        Assert.Equal(swapped, image.Sprite == modifier.targetSprite);
    }

    private static Data Entry(string text, bool enabled = true) => new() { text = text, enabled = enabled, SpriteWidthHeight = new(40, 40) };

    private static HintPanelManager Bar(GameTestWorld t, int slots)
    {
        var holder = t.World.CreateObject("Bar");
        holder.Attach<UIRect>();
        var bar = holder.Attach<HintPanelManager>();
        for (var i = 0; i < slots; i++)
        {
            // Slots are added in creation order, so index i in hintUiEntrys is "Slot" + i, and
            // tests can address positions by number. Each slot carries its own icon and label
            // objects, since the bar writes to both.
            var slot = t.World.CreateObject("Slot" + i, holder);
            var entry = slot.Attach<HintUIEntry>();
            var icon = t.World.CreateObject("Icon", slot);
            icon.Attach<UIRect>();
            entry.backgroundImage = icon.Attach<UIImage>();
            entry.text = t.World.CreateObject("Label", slot).Attach<UIText>();
            bar.hintUiEntrys.Add(entry);
        }

        return bar;
    }
}
