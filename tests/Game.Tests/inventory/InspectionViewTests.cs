/*
 * Checks the view that shows one item's title, text and picture: what opens and closes it, which
 * game state it leaves behind and how its text is laid out. The tests that close it wait out its
 * fade first, then close it by a tap, a blow or a direct call. State is read from the static
 * GameStateManager, so it is what the latest room left there. The wrapping rule is checked without
 * a room, through a static method of text and layout.
 */
using System.Numerics;
using Game._8_Translations;
using Game.core;
using Game.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.inventory;

public sealed class InspectionViewTests
{
    [Fact]
    public void ATappedSlotOpensTheItemsViewAndTheFirstTapAfterItsFadeClosesIt()
    {
        using var room = new ItemRoom();
        room.Give("RustyKey");
        room.RaisePanel();
        var view = room.Items.itemDescription!;

        room.Game.Host.Tap(room.SlotOnScreen(1));

        Assert.Equal(GameState.ItemDescription, GameStateManager.CurrentState);
        Assert.Equal("Rusty key", view.TitleText!.Text);
        Assert.StartsWith("A small key, red with rust.", view.ContentText!.Text, StringComparison.Ordinal);
        Assert.All(view.ContentText.Text.Split('\n'), line => Assert.True(line.Length <= ItemDescription.WrapColumns));
        // Comes while the view is still fading in, so it must not close it.
        room.Game.Host.Tap(new Vector2(640, 600));
        Assert.Equal(GameState.ItemDescription, GameStateManager.CurrentState);

        room.Run(view.FadingTime + TouchControllerArming);
        room.Game.Host.Tap(new Vector2(640, 600));
        Assert.True(room.RunUntil(() => ItemRoom.Is(GameState.Playing), 2f));
        Assert.False(view.Background!.Owner.Active);
        // The panel follows the new state within these two frames. It was raised before the view
        // opened from Playing, so it must stand raised again.
        room.Game.Host.StepFrames(2);
        Assert.False(room.Items.IsDown);
    }

    [Fact]
    public void ClosedIntoACloseUpTheViewGivesThePuzzleBackAndLeavesThePanelAlone()
    {
        using var room = new ItemRoom();
        room.Give("RustyKey");
        // The view gives back the state it was opened from, so with Puzzle set here the close must
        // end in Puzzle and not in Playing.
        GameStateManager.CurrentState = GameState.Puzzle;
        var view = room.Items.itemDescription!;
        var closed = 0;

        view.ShowDescription(room.Item("RustyKey"), () => closed++);
        room.Run(view.FadingTime + TouchControllerArming);
        room.Game.Host.Tap(new Vector2(640, 600));
        Assert.True(room.RunUntil(() => ItemRoom.Is(GameState.Puzzle), 2f));

        Assert.Equal(1, closed);
        room.Game.Host.StepFrames(2);
        Assert.True(room.Items.IsDown);
    }

    [Fact]
    public void ABlowClosesAFullyShownViewAndIsIgnoredWhileItFadesIn()
    {
        using var room = new ItemRoom();
        room.Give("RustyKey");
        var view = room.Items.itemDescription!;
        var from = room.Game.World.CreateObject("Blow").Transform;
        from.Position = room.Player.Transform.Position + new Vector3(1f, 0f, 0f);

        view.ShowDescription(room.Item("RustyKey"), null);
        room.Run(view.FadingTime / 2f);
        room.Player.Hit(from, 1f, null);
        // Runs past the end of the fade, to show that the early blow was dropped and not kept
        // until the view could close.
        room.Run(view.FadingTime + 0.2f);
        Assert.True(view.Background!.Owner.Active);

        room.Player.Hit(from, 1f, null);
        Assert.True(room.RunUntil(() => !view.Background.Owner.Active, 2f));
        Assert.Equal(GameState.Playing, GameStateManager.CurrentState);
    }

    [Theory]
    [InlineData("ch")]
    [InlineData("ja")]
    public void AVerticalViewBreaksALongDescriptionIntoColumnsAndKeepsEveryCharacter(string language)
    {
        using var room = new ItemRoom(language: language);
        var view = room.Items.itemDescription!;
        var key = room.Item("RustyKey");

        view.ShowDescription(key, null);

        var shown = view.ContentText!.textMesh!.Text;
        // Padding and line breaks are left out of the count, so it equals the description's length
        // only if no character was lost or doubled. This needs a description that holds no spaces
        // or line breaks itself.
        Assert.Equal(key.Description.Length, shown.Count(c => c != '\u3000' && c != ' ' && c != '\n'));
        // Without a text longer than one column, the count above would say nothing about breaking.
        Assert.True(key.Description.Length > view.ContentText.LineLength);
    }

    [Fact]
    public void InAVerticalLayoutTheOffsetsMoveTheViewFromItsFirstPlacesAtEveryOpening()
    {
        using var room = new ItemRoom();
        var view = room.Items.itemDescriptionForHorizontalLanguage!;
        TranslationManager.Instance._layout = TranslationManager.LayoutType.vertical;
        var crane = room.Item("PaperCrane");
        crane.DescriptionOffset = new Vector3(1f, 2f, 0f);
        crane.PicOffset = new Vector3(-3f, 0f, 0f);
        var title = view.TitleText!.Transform.LocalPosition;
        var picture = view.ItemPic!.Transform.LocalPosition;

        // Opening twice shows that offsets are added to the first places and do not pile up. For
        // an offset of (1, 2, 0) the title must stand 0.37 right and 0.74 up both times, not 0.74
        // and 1.48 the second time.
        for (var opening = 0; opening < 2; opening++)
        {
            view.ShowDescription(crane, null);
            Assert.Equal(title + (crane.DescriptionOffset * 0.37f), view.TitleText.Transform.LocalPosition);
            Assert.Equal(picture + (crane.PicOffset * 0.37f), view.ItemPic.Transform.LocalPosition);
            room.Run(view.FadingTime + TouchControllerArming);
            view.CloseDescription();
            room.Run(view.FadingTime + 0.1f);
        }
    }

    /// <summary>
    /// A leading dollar sign turns wrapping off and is not shown, nor is the second one in the
    /// first row. In the last row the first line ends after 39 characters, since " text" would make
    /// it 44.
    /// </summary>
    [Theory]
    [InlineData("horizontal", "$Kept as written, $even past forty characters in one line", "Kept as written, even past forty characters in one line")]
    [InlineData("vertical", "$走廊", "走廊")]
    [InlineData("vertical", "No wrapping in the vertical layout, however long this line runs", "No wrapping in the vertical layout, however long this line runs")]
    [InlineData("horizontal", "Wrapped at forty characters so that the text fits beside the picture", "Wrapped at forty characters so that the\ntext fits beside the picture")]
    public void TheDescriptionIsWrappedOnlyInAHorizontalLayoutAndNeverWhenItStartsWithADollar(string layout, string description, string shown)
    {
        Assert.Equal(shown, ItemDescription.Shown(description, Enum.Parse<TranslationManager.LayoutType>(layout)));
    }

    /// <summary>
    /// The touch controller's click delay and a little more, in seconds. It is added to the fade
    /// time before a view is closed, so that the tap is heard.
    /// </summary>
    private const float TouchControllerArming = Game.input.TouchController.ClickDelayTime + 0.1f;
}
