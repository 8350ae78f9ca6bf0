/*
 * Checks the cross that leaves a puzzle close-up: when it shows, what a tap does, and when it must
 * do nothing. Each test opens a PuzzleStudy and runs the room past ShowTime, except where the
 * cross is called directly. OpenedWithTheCrossShown holds the set-up shared by the tests that tap
 * it.
 */
using Engine.Input;
using Engine.Maths;
using Game.Tests.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.ui;

public sealed class CloseUpExitTests
{
    [Fact]
    public void TheCrossShowsFaintlyInACloseUpAndGoesWithIt()
    {
        using var study = new PuzzleStudy();
        Assert.False(study.ExitButton.Owner.Active);
        study.Open();
        study.Room.Run(study.Room.Items.ShowTime + 0.1f);
        Assert.True(study.ExitButton.Owner.Active);
        Assert.True(study.ExitButton.sprite!.Enabled);
        Assert.Equal(0.25f, study.ExitButton.sprite.Color.A, 3);

        study.Puzzles.ClosePuzzle();
        Assert.True(study.Room.RunUntil(() => PuzzleStudy.Is(GameState.Playing), 2f));
        // Play returns before the cross has faded out, so its object is checked only after another
        // ShowTime.
        study.Room.Run(study.Room.Items.ShowTime + 0.1f);
        Assert.False(study.ExitButton.Owner.Active);
    }

    [Fact]
    public void TappingTheCrossTurnsItWhiteAndLeavesWithoutOpeningTheSystemPanel()
    {
        using var study = OpenedWithTheCrossShown();

        study.Game.Host.Tap(study.ExitOnScreen());
        Assert.Equal(Color.White, study.ExitButton.sprite!.Color);
        Assert.True(study.Room.RunUntil(() => PuzzleStudy.Is(GameState.Playing), 2f));
        Assert.False(study.View.Owner.Active);
        // Leaving a close-up must not also open the system panel.
        Assert.False(study.Game.Core.GameCoreInstance!.exitManager!.IsOpen);
    }

    [Fact]
    public void TheCrossAndEscapeDoNothingInAViewThatMayNotBeLeft()
    {
        using var study = OpenedWithTheCrossShown();
        study.View.Exitable = false;

        study.Game.Host.Tap(study.ExitOnScreen());
        study.Game.Host.Input.PressKey(Key.Escape);
        study.Game.Host.StepFrames();
        study.Game.Host.Input.ReleaseKey(Key.Escape);
        study.Room.Run(0.3f);
        Assert.True(PuzzleStudy.Is(GameState.Puzzle));
        // A tap that is accepted turns the cross white with full alpha, so an alpha other than 1
        // shows that this one was refused.
        Assert.NotEqual(1f, study.ExitButton.sprite!.Color.A);
    }

    [Fact]
    public void TheCrossActsOnlyInACloseUp()
    {
        using var study = new PuzzleStudy();
        study.Open();
        CurrentState = GameState.Dialogue;
        // Tapped is called directly, so only the state check inside it can stop the close-up from
        // closing.
        study.ExitButton.Tapped();
        study.Room.Run(0.3f);
        Assert.True(study.View.Owner.Active);
        Assert.True(PuzzleStudy.Is(GameState.Dialogue));
    }

    private static PuzzleStudy OpenedWithTheCrossShown()
    {
        var study = new PuzzleStudy();
        // Set before Open, so that the close-up starts with the cursor already learned.
        study.Puzzles.learnCursor.Value = true;
        study.Open();
        study.Room.Run(study.Room.Items.ShowTime + 0.1f);
        return study;
    }
}
