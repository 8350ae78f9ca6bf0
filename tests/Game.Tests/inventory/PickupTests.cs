/*
 * Plays the pickups of the PickupHall level headless: a shrine that gives one crane, a jar that
 * gives rice again and again, and two notes, one on a lectern and one on the floor. Each test
 * builds its own ItemRoom, starts an interaction through Tap, then steps frames with RunUntil or
 * TapUntilPlaying and checks the held items, the taken flags and the game state. The state is the
 * static GameStateManager.CurrentState, so a test waits for the state it needs before going on.
 * ReadUntilTheBookIsClosed carries the lectern tests through the notebook, which has to be closed
 * before play returns.
 */
using Game.characters;
using Game.core;
using Game.input;
using Game.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.inventory;

public sealed class PickupTests
{
    /// <summary>
    /// The null-forgiving marks check nothing at run time, so a misspelt object name shows up as a
    /// null reference here and not as a failed assertion.
    /// </summary>
    private static T Grabber<T>(ItemRoom room, string name)
        where T : Engine.Objects.Component => room.Game.World.Find(name)!.Get<T>()!;

    /// <summary>
    /// Invokes the interaction event itself instead of tapping a screen position, so where the
    /// object or the camera stands plays no part in these tests.
    /// </summary>
    private static void Tap(ItemRoom room, string name) => room.Game.World.Find(name)!.Get<Interactable>()!.interaction.Invoke();

    private static bool Is(GameState state) => GameStateManager.CurrentState == state;

    /// <summary>
    /// The flags choose the first state after the tap. A line before always comes first (Dialogue);
    /// without one, reach gives Animating and no reach gives ItemNotify. The last column lists the
    /// log marks that the run must leave, in order.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Case 1,Case 2")]
    [InlineData(true, false, "")]
    [InlineData(false, true, "Test,Callback")]
    [InlineData(false, false, "")]
    public void TheShrineGivesItsCraneByEachOfItsFourWays(bool reach, bool lineBefore, string logged)
    {
        using var room = new ItemRoom("PickupHall");
        var shrine = Grabber<SimpleItemGrabberScript>(room, "Shrine");
        shrine.playInteractionAnimate = reach;
        if (!lineBefore)
        {
            shrine.beforeGetItemDialogue = null;
        }

        var done = 0;
        // Both the counter and the log capture have to be in place before the tap, or what happens
        // during the tap itself would be missed.
        shrine.GotItemEvent.Add(() => done++);
        using var log = Engine.Diagnostics.Log.Capture();
        Tap(room, "Shrine");
        Assert.Equal(lineBefore ? GameState.Dialogue : reach ? GameState.Animating : GameState.ItemNotify, GameStateManager.CurrentState);

        room.TapUntilPlaying();
        Assert.Equal(1, done);
        Assert.Equal(["PaperCrane"], room.Held);
        Assert.True(shrine.itemGot.Value);
        Assert.EndsWith("Shrine_ItemGot", shrine.itemGot.ID);
        // Only the Crane child is switched off; the shrine is still found by name and can be
        // tapped again.
        Assert.False(room.Game.World.Find("Shrine")!.Transform.Find("Crane")!.Owner.Active);
        var marks = new[] { "Case 1", "Case 2", "Test", "Callback" };
        // Other log messages are dropped, and since filtering keeps the order, the joined text
        // checks the sequence of the marks as well as their presence.
        Assert.Equal(logged, string.Join(",", log.Messages.Select(m => m.Text).Where(marks.Contains)));
    }

    [Fact]
    public void OnceTheCraneIsGoneEachTapSaysSoAndReturnsToPlaying()
    {
        using var room = new ItemRoom("PickupHall");
        var shrine = Grabber<SimpleItemGrabberScript>(room, "Shrine");
        Tap(room, "Shrine");
        room.TapUntilPlaying();
        Assert.Equal(CursorManager.CursorType.Check, shrine.interactable!.cursorType);
        Assert.True(shrine.interactable.Enabled);

        // Two rounds show that the empty-handed line is repeatable and that neither tap adds a
        // second crane.
        for (var i = 0; i < 2; i++)
        {
            Tap(room, "Shrine");
            Assert.True(Is(GameState.Dialogue));
            room.TapUntilPlaying();
        }

        Assert.Equal(["PaperCrane"], room.Held);
    }

    [Fact]
    public void WithoutAnEmptyHandedLineTheTakenThingNoLongerAnswersTaps()
    {
        using var room = new ItemRoom("PickupHall");
        var shrine = Grabber<SimpleItemGrabberScript>(room, "Shrine");
        // Cleared before the crane is taken. With no line left to say, the interactable ends up
        // disabled with the Normal cursor, where the test above finds it enabled with Check.
        shrine.noItemDialogue = null;
        Tap(room, "Shrine");
        room.TapUntilPlaying();
        Assert.True(shrine.itemGot.Value);
        Assert.False(shrine.interactable!.Enabled);
        Assert.Equal(CursorManager.CursorType.Normal, shrine.interactable.cursorType);
    }

    [Fact]
    public void TheRiceJarGivesRiceAtEveryTap()
    {
        using var room = new ItemRoom("PickupHall");
        for (var i = 0; i < 2; i++)
        {
            Tap(room, "RiceJar");
            // Waiting for Playing as well as for the new item lets the second tap start from a
            // settled state.
            Assert.True(room.RunUntil(() => room.Held.Count == i + 1 && Is(GameState.Playing)));
        }

        Assert.Equal(["RiceBait", "RiceBait"], room.Held);
    }

    [Fact]
    public void TheLetterIsWalkedToReadIntoTheNotebookAndThenGone()
    {
        using var room = new ItemRoom("PickupHall");
        var letter = Grabber<SimpleNoteGrabber>(room, "Lectern");
        var book = room.Game.Core.noteBookManager!;
        var done = 0;
        letter.afterDoneEvent.Add(() => done++);
        Tap(room, "Lectern");
        Assert.True(room.RunUntil(() => Is(GameState.Animating)));
        // The player has walked to within 0.2 of x = 3 by the time the animation state begins.
        Assert.InRange(room.Player.Transform.Position.X, 2.8f, 3.2f);
        // The callback runs while the book is open, so it pins the order: the flag is set and the
        // page is filed before the book closes, while the done event is counted only afterwards.
        ReadUntilTheBookIsClosed(room, () =>
        {
            Assert.True(letter.IsTaken());
            Assert.EndsWith("Lectern_Taken", letter.TakenBoolean.ID);
            Assert.Equal(["Page_Letter"], book.Tab(NotebookManager.NotebookMode.note)!.pages.Select(p => p.Owner.Name));
        });
        Assert.Equal(1, done);

        Assert.False(letter.Owner.Active);
    }

    // The page's taken flag is read again when the hall is entered next, from the live record
    // after a walk through another room, and from the save file in a new run.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATakenLetterIsGoneTheNextTimeTheHallStarts(bool fromTheSave)
    {
        using var room = new ItemRoom("PickupHall");
        Tap(room, "Lectern");
        Assert.True(room.RunUntil(() => Is(GameState.Animating)));
        ReadUntilTheBookIsClosed(room, () => { });
        room.ChangeLevel("InputRoom");
        // Saved from InputRoom, after the hall was left, so the flag has to outlive its level to
        // get into the save.
        Assert.True(room.Game.Core.SaveGame(-1, true, true));

        // The second world shares the first one's data root and so finds its save. In the other
        // case this is null, which a using declaration accepts.
        using var second = fromTheSave ? new CoreLevelWorld(room.Game.DataRoot) : null;
        if (second is null)
        {
            room.ChangeLevel("PickupHall");
        }
        else
        {
            Assert.True(new Game.Savable.SavableManager().LoadData(-1));
            second.EnterAndReveal("PickupHall");
        }

        var world = (second ?? room.Game).World;
        // The lectern is expected to be inactive, so the search has to include inactive objects.
        // The floor page, not taken here, must still be found below.
        var lectern = world.FindIncludingInactive("Lectern")!;
        Assert.False(lectern.Active);
        Assert.True(lectern.Get<SimpleNoteGrabber>()!.IsTaken());
        Assert.NotNull(world.Find("FloorPage"));
    }

    // Taps aside until the page's banner has opened the book, then closes it and taps through the
    // line after, back to Playing.
    private static void ReadUntilTheBookIsClosed(ItemRoom room, Action whileOpen)
    {
        var book = room.Game.Core.noteBookManager!;
        var aside = new System.Numerics.Vector2(room.Game.World.Screen.Width / 2f, room.Game.World.Screen.Height * 0.9f);
        Assert.True(room.RunUntil(() =>
        {
            // Tapping stops once the book shows, so that no further tap lands on the open book.
            if (!book.Show)
            {
                room.Game.Host.Tap(aside);
            }

            return book.Show && Is(GameState.Notebook);
        }));
        whileOpen();
        // The fade is given time to finish before the book is closed.
        room.Run(book.FadeTime + 0.1f);
        book.Show = false;
        // Play may resume directly or pass through an animation first, so either state counts as
        // the book having closed.
        Assert.True(room.RunUntil(() => Is(GameState.Animating) || Is(GameState.Playing)));
        room.Run(1f);
        room.TapUntilPlaying();
    }

    [Fact]
    public void TheFloorPageIsPickedUpFromTheNearerSideFacingIt()
    {
        using var room = new ItemRoom("PickupHall");
        var page = Grabber<SimpleNoteGrabber_Floor>(room, "FloorPage");
        Tap(room, "FloorPage");
        Assert.False(page.isRightSide);
        // With isRightSide false the target lies SideOffset to the left of the page, and the
        // player must be within 0.2 of it when the page is taken.
        Assert.Equal(page.Transform.Position.X - SimpleNoteGrabber_Floor.SideOffset, page.targetPos.X, 3);
        Assert.True(room.RunUntil(() => page.IsTaken()));
        Assert.InRange(MathF.Abs(room.Player.Transform.Position.X - page.targetPos.X), 0f, 0.2f);
    }
}
