/*
 * Taps the parts of the study's close-up and checks the order in which their effects arrive: ink
 * that is only looked at, a crane that is given as an item, and a slip that goes into the
 * notebook. Each test opens the desk through PuzzleStudy, taps a part through the close-up's
 * camera, then taps aside until its lines are done. Flags and events are read at several points on
 * the way, because when they change matters as much as their final value.
 */
using Game.core;
using Game.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.inventory;

public sealed class PuzzlePartsTests
{
    [Fact]
    public void TheInkIsLookedAtOnceAndGoesAtTheStartOfThatLook()
    {
        using var study = new PuzzleStudy();
        study.Puzzles.learnCursor.Value = true;
        study.Open();
        var ink = study.Part("Ink").Get<PuzzleObservable>()!;
        var firsts = 0;
        ink.firstTimeObservableEvent.Add(() => firsts++);
        Assert.True(ink.FirstTime.Value);

        study.Game.Host.Tap(study.OnScreen("Ink"));
        // The object is gone as soon as the look begins, yet FirstTime stays true until the line
        // has been tapped away.
        Assert.False(ink.Owner.Active);
        Assert.True(PuzzleStudy.Is(GameState.PuzzleDialogue));
        Assert.True(ink.FirstTime.Value);

        study.TapAsideUntil(() => PuzzleStudy.Is(GameState.Puzzle));
        Assert.False(ink.FirstTime.Value);
        Assert.Equal(1, firsts);
        Assert.EndsWith("boolean_Ink_FirstTime", ink.FirstTime.ID);
    }

    [Fact]
    public void TheCraneIsGivenOnceWithItsBannerAndItsAfterLineThenItsFlagKeepsItAway()
    {
        using var study = new PuzzleStudy();
        study.Puzzles.learnCursor.Value = true;
        study.Open();
        var crane = study.Part("Crane").Get<PuzzleItemGrabberScript>()!;
        var done = 0;
        crane.afterDoneEvent.Add(() => done++);

        study.Game.Host.Tap(study.OnScreen("Crane"));
        Assert.True(PuzzleStudy.Is(GameState.PuzzleAnimating));
        Assert.True(study.Room.RunUntil(() => study.Room.Held.Contains("PaperCrane")));
        Assert.True(study.Room.RunUntil(() => PuzzleStudy.Is(GameState.PuzzleDialogue)));
        Assert.True(crane.isItemGot());
        // The crane is already held and flagged while the after line shows, but the done event
        // waits for that line to end.
        Assert.Equal(0, done);
        study.TapAsideUntil(() => PuzzleStudy.Is(GameState.Puzzle));
        Assert.Equal(1, done);
        Assert.False(crane.Owner.Active);
        Assert.EndsWith("Crane_Taken", crane.TakenBoolean.ID);
        // The predicate form passes only for exactly one match, so a crane given twice would fail
        // here.
        Assert.Single(study.Room.Held, name => name == "PaperCrane");
    }

    [Fact]
    public void TheSlipGoesIntoTheNotebookAfterItsLineAndTheCloseUpGoesOnWhenTheBookIsClosed()
    {
        using var study = new PuzzleStudy();
        study.Puzzles.learnCursor.Value = true;
        study.Open();
        var slip = study.Part("Slip").Get<PuzzleNoteGrabberScript>()!;
        var book = study.Game.Core.noteBookManager!;

        study.Game.Host.Tap(study.OnScreen("Slip"));
        Assert.True(PuzzleStudy.Is(GameState.PuzzleDialogue));
        // Waits only for the line to end, not for Puzzle, because the notebook opens before the
        // close-up resumes.
        study.TapAsideUntil(() => !PuzzleStudy.Is(GameState.PuzzleDialogue));
        Assert.True(study.Room.RunUntil(() => book.Show && PuzzleStudy.Is(GameState.Notebook)));
        Assert.Equal(["Page_Diary"], book.Tab(NotebookManager.NotebookMode.note)!.pages.Select(p => p.Owner.Name));
        Assert.Contains(book.allPages, p => ReferenceEquals(p, book.pages[0]));
        // The page is already filed while the book is open, but the slip's flag is set only once
        // the book is closed, unlike the lectern's letter, which is flagged while it is being
        // read.
        Assert.False(slip.TakenBoolean.Value);

        study.Room.Run(book.FadeTime + 0.1f);
        book.Show = false;
        Assert.True(study.Room.RunUntil(() => PuzzleStudy.Is(GameState.Puzzle)));
        Assert.True(slip.TakenBoolean.Value);
        Assert.False(slip.Owner.Active);
    }
}
