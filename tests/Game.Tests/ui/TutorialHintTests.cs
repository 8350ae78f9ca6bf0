/*
 * Drives tutorial hints in running worlds and checks when they appear and when they go: the sprite
 * hints of the core's tutorialManager, the area that raises the breath hint, and the finger
 * overlay on the study's dial. Tests set state or tap, then step frames so that the components can
 * react. The game state they change is the static GameStateManager.CurrentState.
 */
using Game.core;
using Game.ui;
using Type = Game.ui.TutorialHintManager.TutorialType;

namespace Game.Tests.ui;

public sealed class TutorialHintTests
{
    [Fact]
    public void AHintShownKeepsItsPlaceUntilClosedAndLeavingFreePlayClosesIt()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var hints = game.Core.tutorialManager!;
        game.Host.StepFrames();
        hints.ShowTutorial(Type.Breath);
        // Asked for while the breath hint is up, this one is ignored: the sprite checked below is
        // still breath-en.
        hints.ShowTutorial(Type.Drag);
        Assert.True(hints.showed);
        Assert.Equal("tutorial/breath-en", hints.sr!.Sprite!.AssetName);

        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        game.Host.StepFrames();
        Assert.False(hints.showed);
        // The showed flag drops within a frame, but the renderer gets 0.6 seconds before it must
        // be off.
        game.Host.RunSeconds(0.6f);
        Assert.False(hints.sr.Enabled);

        // With the first hint closed, the same Drag request now takes the place.
        GameStateManager.CurrentState = GameStateManager.GameState.Playing;
        hints.ShowTutorial(Type.Drag);
        Assert.Equal("tutorial/drag-en", hints.sr.Sprite!.AssetName);
    }

    [Fact]
    public void TheBreathAreaShowsItsHintWhileThePlayerCouldHoldHisBreathThere()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var hints = game.Core.tutorialManager!;
        var area = game.World.CreateObject("BreathHint").Attach<ShowBreathTutorialArea>();
        game.Host.StepFrames();
        area.PlayerIn = true;
        game.Host.StepFrames();
        Assert.True(hints.showed);

        game.Core.mainCharacterController!.BreathEnabled = true;
        game.Core.mainCharacterController.holdBreath = true;
        game.Host.StepFrames();
        Assert.False(hints.showed);

        // PlayerIn is still true, so letting the breath go is enough to bring the hint back.
        game.Core.mainCharacterController.holdBreath = false;
        game.Host.StepFrames();
        Assert.True(hints.showed);

        area.PlayerIn = false;
        game.Host.StepFrames();
        Assert.False(hints.showed);
    }

    [Fact]
    public void TheFingerShowsHowToTurnTheStudysDialUntilItIsTurnedAndGoesWhileAnythingElseHoldsTheGame()
    {
        using var study = new Game.Tests.inventory.PuzzleStudy();
        var finger = study.Game.World.Find("FingerHint")!.Get<FingerDragTutorialManager>()!;
        var overlay = finger.canvas!;
        var hand = study.Game.World.FindIncludingInactive("FingerHint")!.Transform.Find("Overlay/Finger")!.Owner.Get<Engine.UI.UIRect>()!;
        study.Open();
        Assert.True(study.Room.RunUntil(() => overlay.Alpha >= 1f, 1.5f));
        Assert.True(finger.animator!.Enabled);
        // Two positions 0.3 seconds apart prove that the hand moves, not merely that its animator
        // is enabled.
        var x = hand.AnchoredPosition.X;
        study.Room.Run(0.3f);
        Assert.NotEqual(x, hand.AnchoredPosition.X);

        // A look at the ink holds the game in a dialogue: the finger goes at once.
        study.Game.Host.Tap(study.OnScreen("Ink"));
        Assert.False(finger.OnMission);
        study.TapAsideUntil(() => Game.core.GameStateManager.CurrentState == Game.core.GameStateManager.GameState.Puzzle);
        // OnMission ends at once, while the overlay has up to a second to become inactive.
        Assert.True(study.Room.RunUntil(() => !overlay.Owner.Active, 1f));

        // Opened again, it shows again until the dial is grabbed; then never more.
        LeaveAndOpenAgain(study);
        Assert.True(study.Room.RunUntil(() => finger.OnMission && overlay.Alpha >= 1f, 1.5f));
        study.Game.Host.Tap(study.OnScreen("Dial"));
        Assert.False(finger.OnMission);
        Assert.True(study.Room.RunUntil(() => !overlay.Owner.Active, 1f));
        LeaveAndOpenAgain(study);
        // The same 1.5 seconds in which the finger appeared before, so an overlay still inactive
        // now means it stayed away.
        study.Room.Run(1.5f);
        Assert.False(overlay.Owner.Active);
    }

    /// <summary>
    /// Closing takes time, so this waits for Playing before it opens the puzzle again.
    /// </summary>
    private static void LeaveAndOpenAgain(Game.Tests.inventory.PuzzleStudy study)
    {
        study.Puzzles.ClosePuzzle();
        Assert.True(study.Room.RunUntil(() => Game.core.GameStateManager.CurrentState == Game.core.GameStateManager.GameState.Playing, 2f));
        study.Open();
    }
}
