/*
 * Checks that a single GameCore survives level changes while the GameCoreInstance placed in a
 * level hands it that level's references and flags. The tests load levels through CoreLevelWorld,
 * step frames so that registration can happen, and then read the result from the core.
 * Registration takes place after the load, so the number of frames stepped before an assertion
 * matters.
 */
using Engine.Content;
using Game.core;

namespace Game.Tests.core;

public sealed class GameCoreRegistryTests
{
    [Fact]
    public void OneCoreLivesAcrossLevelsAndEachLevelHandsOverItsAutoSaveFlag()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var core = game.Core;
        Assert.False(core.AutoSaved);
        Assert.True(core.Owner.KeptAcrossLoads);

        core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = "CoreStudy" });
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "CoreStudy"));
        // The level name changes before the new registry has handed over its flag, so one more
        // frame runs before AutoSaved is read.
        game.Host.StepFrames();

        Assert.Same(core, GameCore.instance);
        Assert.True(core.AutoSaved);
        Assert.Single(game.World.FindAll<GameCore>());
        Assert.Single(game.World.FindAll<GameCoreInstance>());
    }

    [Fact]
    public void ARegistryLeftInALevelRemovesItself()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var stray = game.World.Instantiate(game.World.Assets.Load<Template>("GameCoreInstance"));

        // The stray copy must go while the registry already held by the core stays, which the two
        // assertions below tell apart.
        game.Host.StepFrames(2);

        Assert.False(stray);
        Assert.True(game.Core.GameCoreInstance);
    }

    [Fact]
    public void RegistryWiringReachesTheManagersAndTheGlobalSaveFlags()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var core = game.Core;

        Assert.NotNull(core.blackCoverManager);
        Assert.NotNull(core.itemManager);
        Assert.Same(core.itemManager!.notebookManager, core.noteBookManager);
        Assert.Equal("boolean_EnterDeathWorld", core.EnterDeathWorld!.ID);
        Assert.Equal("float_ActCount", core.GameCoreInstance!.ActCount.ID);
        Assert.False(core.MonsterEngaged);
    }

    [Fact]
    public void HintTintInverseIsFalseWithoutARegisteredPlayer()
    {
        using var game = new CoreLevelWorld();
        // Loading without stepping a frame leaves the player unregistered, which is the state this
        // test needs; the tint must then answer false rather than fail on the null controller.
        game.Host.LoadLevel("CoreHall");

        Assert.Null(game.Core.mainCharacterController);
        Assert.False(game.Core.HintUITintInverse);
    }

    [Fact]
    public void TheDebugSwitchShowsTheLevelNameAndFrameRate()
    {
        using var game = new CoreLevelWorld();
        Game._8_Translations.TranslationManager.Instance.IsDebug = true;
        using var log = Engine.Diagnostics.Log.Capture();

        // The switch and the log capture both come before this call, since the messages checked
        // below are written while the level is entered.
        game.EnterAndReveal("CoreHall");
        game.Host.StepFrames(GameCore.FPSFrameBufferLength);

        var sceneText = game.Core.GameCoreInstance!.SceneText!;
        Assert.True(sceneText.Owner.ActiveInTree);
        Assert.StartsWith("內部測試版: CoreHall FPS:", sceneText.Text);
        Assert.Contains(log.Messages, m => m.Text == "OnSceneChanged");
        Assert.Contains(log.Messages, m => m.Text == "GC CALL");
    }
}
