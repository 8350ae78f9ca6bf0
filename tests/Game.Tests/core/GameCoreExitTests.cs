/*
 * Checks how the core shuts down and how it obeys the debug and film switches. Each test builds
 * its own CoreLevelWorld, reveals CoreHall, acts on the core and then advances the host's
 * simulated time, because fades, removal and quitting only move on as frames run. Assertions
 * placed between two runs pin the order of events and not just the end result.
 */
using Engine.Input;
using Game.core;
using Game.Savable;
using Game._8_Translations;

namespace Game.Tests.core;

public sealed class GameCoreExitTests
{
    [Fact]
    public void BackToTitleFadesOutForgetsTheRecordAndRemovesTheCore()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var core = game.Core;
        VariableManager.JsonRecord["probe"] = 1;

        core.BackToTitle();
        Assert.Equal(GameStateManager.GameState.System, GameStateManager.CurrentState);
        game.Host.RunSeconds(0.5f);
        // The core still exists half a second after the call, so removal waits for the fade; it
        // converts to false once it is removed, which the next wait relies on.
        Assert.True(core);
        Assert.True(game.Host.RunUntil(() => !core));

        Assert.Null(GameCore.instance);
        Assert.False(VariableManager.JsonRecord.ContainsKey("probe"));
    }

    [Fact]
    public void ExitGameQuitsOnceTheScreenIsBlack()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");

        game.Core.ExitGame();
        game.Host.RunSeconds(0.5f);
        Assert.False(game.World.QuitRequested);
        // This brings the total to 1.1 seconds, so the quit request must fall between 0.5 and 1.1
        // seconds.
        game.Host.RunSeconds(0.6f);

        Assert.True(game.World.QuitRequested);
        Assert.Equal(1f, game.Core.blackCoverManager!.Alpha);
    }

    [Fact]
    public void WithTheDebugSwitchOffTheReadoutStaysHidden()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var readout = game.Core.GameCoreInstance!.SceneText!;

        game.Host.RunSeconds(0.5f);

        Assert.False(TranslationManager.Instance.IsDebug);
        Assert.False(readout.Owner.Active);
        Assert.Equal(string.Empty, readout.Text);
    }

    [Fact]
    public void TheFilmSwitchLetsF5HideAndShowTheBubbles()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var core = game.Core;
        var bubbles = core.dialogueManager!.Owner;

        game.Host.PressKey(Key.F5);
        Assert.False(core.HideBubble);

        // The press above came with the switch off and changed nothing, so the toggling below can
        // only come from this flag.
        TranslationManager.Instance.IsFilm = true;
        game.Host.PressKey(Key.F5);
        Assert.True(core.HideBubble);
        Assert.False(bubbles.Active);
        game.Host.PressKey(Key.F5);
        Assert.False(core.HideBubble);
        Assert.True(bubbles.Active);
    }
}
