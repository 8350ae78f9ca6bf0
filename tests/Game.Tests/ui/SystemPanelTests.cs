/*
 * Tests the system panel that Escape opens over a running level, with its quit question, its two
 * ways out and the pause area beside it. Hall enters CoreHall and hands out the panel, Open brings
 * it up and waits for its fade, and Escape sends one full key press. The tests then compare the
 * game state with the clock's TimeScale, since the panel must stop time while it is open and give
 * it back on every way out tested here.
 */
using Engine.Input;
using Game.core;
using Game.ui;
using State = Game.core.GameStateManager.GameState;

namespace Game.Tests.ui;

public sealed class SystemPanelTests
{
    [Fact]
    public void EscapeOpensThePanelWithTimeStoppedAndEscapeAgainResumesPlay()
    {
        using var game = Hall(out var panel);
        Escape(game);
        // The second press comes during the fade-in and must be ignored; otherwise the panel would
        // be closing or closed after the wait.
        Escape(game);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(State.SystemExit, GameStateManager.CurrentState);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        Escape(game);
        // The clock's TimeScale is 0 here, so the panel's fade has to advance without scaled time
        // or play would never resume.
        game.Host.RunSeconds(0.6f);
        Assert.Equal(State.Playing, GameStateManager.CurrentState);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void EscapeInTheQuitQuestionClosesOnlyTheQuestionAndASecondEscapeThePanel()
    {
        using var game = Hall(out var panel);
        Open(game, panel);
        panel.ExitButtonClicked();
        game.Host.RunSeconds(0.6f);
        Assert.Equal(State.SystemConfirmExit, GameStateManager.CurrentState);

        Escape(game);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(State.SystemExit, GameStateManager.CurrentState);
        Assert.True(panel.IsOpen);
        // Closing the question returns to the open panel, so time must stay stopped.
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.False(panel.confirmLeaveObject!.Owner.Active);

        Escape(game);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(State.Playing, GameStateManager.CurrentState);
    }

    [Fact]
    public void ConfirmingBackToTitleRestartsTimeSoTheCoverFadesAndTheTitleLoads()
    {
        using var game = Hall(out var panel);
        Open(game, panel);
        panel.ReturnToMainMenuClicked();
        game.Host.RunSeconds(0.6f);
        panel.Exit();
        // Checked straight after Exit, without a frame between: the cover fade and the level
        // change need running time.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "MainMenu", 5f));
    }

    [Fact]
    public void ConfirmingQuitEndsTheGameAfterTheCover()
    {
        using var game = Hall(out var panel);
        Open(game, panel);
        panel.ExitButtonClicked();
        game.Host.RunSeconds(0.6f);
        panel.Exit();
        Assert.True(game.Host.RunUntil(() => game.World.QuitRequested, 5f));
    }

    [Fact]
    public void ASceneChangeClosesThePanelAndItsQuestion()
    {
        using var game = Hall(out var panel);
        Open(game, panel);
        panel.ExitButtonClicked();
        game.Host.RunSeconds(0.6f);
        game.Core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = "CoreStudy", playerPos = new System.Numerics.Vector2(50f, 0f) });
        // Time restarts at once with the scene change, while the question and the panel are still
        // on their way out.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        // The question is gone by 0.35 s and the panel by 0.45 s.
        game.Host.RunSeconds(0.35f);
        Assert.False(panel.confirmLeaveObject!.Owner.Active);
        game.Host.RunSeconds(0.1f);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void ThePauseAreaIsThereOnlyInFreePlay()
    {
        using var game = Hall(out var panel);
        var pause = game.World.FindFirst<PauseButton>(includeInactive: true)!;
        // The pause area follows the game state frame by frame, so a few frames pass before it is
        // read here and again after the panel closes.
        game.Host.StepFrames();
        Assert.True(pause.Owner.Active);
        Open(game, panel);
        Assert.False(pause.Owner.Active);
        Escape(game);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(State.Playing, GameStateManager.CurrentState);
        game.Host.StepFrames();
        Assert.True(pause.Owner.Active);
    }

    private static CoreLevelWorld Hall(out ExitManager panel)
    {
        var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        panel = game.Core.GameCoreInstance!.exitManager!;
        return game;
    }

    private static void Open(CoreLevelWorld game, ExitManager panel)
    {
        Escape(game);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(State.SystemExit, GameStateManager.CurrentState);
        Assert.True(panel.IsOpen);
    }

    private static void Escape(CoreLevelWorld game)
    {
        // Frames run after both the press and the release, so that two calls in a row count as two
        // separate presses.
        game.Host.Input.PressKey(Key.Escape);
        game.Host.StepFrames();
        game.Host.Input.ReleaseKey(Key.Escape);
        game.Host.StepFrames();
    }
}
