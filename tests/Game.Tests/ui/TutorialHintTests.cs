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
        hints.ShowTutorial(Type.Drag);
        Assert.True(hints.showed);
        Assert.Equal("tutorial/breath-en", hints.sr!.Sprite!.AssetName);

        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        game.Host.StepFrames();
        Assert.False(hints.showed);
        game.Host.RunSeconds(0.6f);
        Assert.False(hints.sr.Enabled);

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

        game.Core.mainCharacterController.holdBreath = false;
        game.Host.StepFrames();
        Assert.True(hints.showed);

        area.PlayerIn = false;
        game.Host.StepFrames();
        Assert.False(hints.showed);
    }
}
