/*
 * Checks the whole course of a level change: fade to black, load, placing the player, reveal,
 * callback, save and return to Playing. Tests start from a CoreLevelWorld, call ChangeToScene and
 * step simulated time until a level name, mode or flag shows the phase they need. Listeners on the
 * core's level events last for one raise, so a test has to join them before the phase it watches.
 * Other tests cover continuing a save, a missing level, a throwing listener and the record that
 * saves share with revive points.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Timing;
using Game.characters;
using Game.core;
using Game.Savable;

namespace Game.Tests.core;

public sealed class SceneChangeTimelineTests
{
    /// <summary>
    /// Times are only seen at frame ends, so the ranges below allow one step early and a few steps
    /// late.
    /// </summary>
    private const float Step = Clock.FixedStep;

    [Fact]
    public void ASceneChangeRunsBlackLoadPlaceRevealThenCallbackSavePlayingAndFadeOutDone()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var core = game.Core;
        var clock = game.World.Clock;
        var cover = core.blackCoverManager!;
        Assert.Equal(0f, cover.Alpha);

        var order = new List<string>();
        var record = new GameCore.ChangeSceneDataStruct
        {
            levelName = "CoreStudy",
            positionType = TeleportScript.PositionType.PositionXY,
            playerPos = new Vector2(3f, -2f),
            characterDirection = MainCharacterController.MoveState.FaceLeft,
        };
        var start = clock.Time;
        // The first 0.5 is the time to full black; the other 0.5 and the 0.3 add up to the 0.8
        // seconds measured from the reveal to the end. The callback notes whether the save file
        // exists at that moment, which proves that it runs before the save.
        core.ChangeToScene(record, () => order.Add("callback:" + (game.World.Data.Exists("save.json") ? "saved" : "unsaved")), 0.5f, 0.5f, 0.3f);

        Assert.Equal(GameStateManager.GameState.LevelChanging, GameStateManager.CurrentState);
        Assert.Same(record, core._changeSceneData);

        // The level swaps in at the end of the frame in which the cover turned black.
        Assert.True(game.Host.RunUntil(() => cover.Alpha >= 1f));
        Assert.InRange(clock.Time - start, 0.5f - Step, 0.5f + (2 * Step));
        Assert.Equal("CoreStudy", game.World.CurrentLevelName);
        var loadedAt = clock.Time;
        // The old player went with its level and the new one has not registered yet; that takes
        // the next frame.
        Assert.False(core.mainCharacterController);

        game.Host.StepFrames();
        var player = core.mainCharacterController!;
        Assert.Equal(new Vector2(3f, -2f), Flat(player.Transform.Position));
        Assert.Equal(MainCharacterController.MoveState.FaceLeft, player.CurrentState);
        Assert.Equal(3f, core.mainCameraControl!.Transform.Position.X, 3);

        var revealAt = -1f;
        // These listeners join after the load but before the reveal, which comes about 1.2 seconds
        // later, while the cover is still fully black.
        core.OnLevelStarted += () => revealAt = clock.Time;
        core.OnLevelFadeOutDone += () => order.Add("fadeOutDone:" + GameStateManager.CurrentState);
        Assert.True(game.Host.RunUntil(() => revealAt >= 0f));
        Assert.InRange(revealAt - loadedAt, 1.2f - Step, 1.2f + (2 * Step));
        Assert.Equal(1f, cover.Alpha);

        Assert.True(game.Host.RunUntil(() => order.Count == 2));
        Assert.InRange(clock.Time - revealAt, 0.3f + 0.5f - Step, 0.3f + 0.5f + (3 * Step));
        Assert.Equal(0f, cover.Alpha);
        // The list fixes the order: the callback ran with no save on disk, and the mode was
        // already Playing when the fade-out event was raised.
        Assert.Equal(["callback:unsaved", "fadeOutDone:Playing"], order);
        Assert.True(game.World.Data.Exists("save.json"));
        Assert.False(core.changingLevel);

        // One more frame would show a callback that was kept and called a second time.
        game.Host.StepFrames();
        Assert.Equal(1, order.Count(o => o.StartsWith("callback", StringComparison.Ordinal)));
    }

    [Fact]
    public void LevelEventsAreEmptiedSoEveryLevelJoinsThemAnew()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var core = game.Core;
        var started = 0;
        var done = 0;
        core.OnLevelStarted += () => started++;
        core.OnLevelFadeOutDone += () => done++;

        core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = "CoreAttic" });
        Assert.True(game.Host.RunUntil(() => done == 1));
        core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = "CoreHall" });
        // The mode is also Playing just before the second change takes hold, so the level name has
        // to match too. Two reveals have then passed, yet both counters stay at 1.
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "CoreHall" && GameStateManager.CurrentState == GameStateManager.GameState.Playing));

        Assert.Equal(1, started);
        Assert.Equal(1, done);
    }

    public enum LevelEvent
    {
        StartChange,
        Started,
        FadeOutDone,
    }

    // A listener that joins while the event is being raised belongs to the level that is ending;
    // it must be emptied with the others, not run at the next scene change.
    [Theory]
    [InlineData(LevelEvent.StartChange)]
    [InlineData(LevelEvent.Started)]
    [InlineData(LevelEvent.FadeOutDone)]
    public void AListenerAddedWhileALevelEventIsRaisedIsEmptiedWithIt(LevelEvent levelEvent)
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var core = game.Core;
        var late = 0;
        // An event cannot be passed as an attribute argument, so this maps the row's enum value to
        // the event to join.
        void Join(Action listener)
        {
            switch (levelEvent)
            {
                case LevelEvent.StartChange:
                    core.OnLevelStartChange += listener;
                    break;
                case LevelEvent.Started:
                    core.OnLevelStarted += listener;
                    break;
                case LevelEvent.FadeOutDone:
                    core.OnLevelFadeOutDone += listener;
                    break;
            }
        }

        // The start event is raised by leaving CoreHall, so its listener has to join before the
        // first change. The other two are raised during the reveal of CoreAttic and can be joined
        // once that level is loaded.
        if (levelEvent == LevelEvent.StartChange)
        {
            Join(() => Join(() => late++));
        }

        core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = "CoreAttic" });
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "CoreAttic"));
        if (levelEvent != LevelEvent.StartChange)
        {
            // The outer listener runs at the first raise and adds the inner one during it. The
            // second change raises the event again, so an inner listener that had survived would
            // make late 1.
            Join(() => Join(() => late++));
        }

        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing));
        core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = "CoreHall" });
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "CoreHall" && GameStateManager.CurrentState == GameStateManager.GameState.Playing));

        Assert.Equal(0, late);
    }

    [Fact]
    public void ContinuingASavePlacesPlayerCameraAndCompanionWhereTheyWere()
    {
        using var first = new CoreLevelWorld();
        first.EnterAndReveal("CoreStudy");
        var core = first.Core;
        core.mainCharacterController!.Transform.Position = new Vector3(4.5f, -2f, 0f);
        core.mainCameraControl!.Transform.Position = new Vector3(4.5f, 0.5f, -10f);
        core.rayControl!.Transform.Position = new Vector3(1.5f, -1.5f, 0f);
        core.SaveGame(-1, true, true);

        // A second world on the same data folder plays the part of a restarted game: it has to
        // read everything back from the saved file.
        using var second = new CoreLevelWorld(first.DataRoot);
        Assert.True(new SavableManager().LoadData(-1));
        second.Host.LoadLevel(SavableManager.SceneData!.levelName);
        second.Host.StepFrames();

        var restored = second.Core;
        Assert.Equal(new Vector2(4.5f, -2f), Flat(restored.mainCharacterController!.Transform.Position));
        Assert.Equal(new Vector2(4.5f, 0.5f), Flat(restored.mainCameraControl!.Transform.Position));
        // Depth is checked apart because Flat drops it; the camera has to stay at -10 to keep its
        // distance from the level.
        Assert.Equal(-10f, restored.mainCameraControl.Transform.Position.Z);
        Assert.Equal(new Vector2(1.5f, -1.5f), Flat(restored.rayControl!.Transform.Position));
        // After continuing, the live record also serves as the last save point, so a death before
        // the next save returns to the loaded place.
        Assert.Same(restored._changeSceneData, restored.lastSavePoint);
    }

    [Fact]
    public void ANewGameLevelPlacesNobodyAndDoesNotSave()
    {
        using var game = new CoreLevelWorld();
        // The level is loaded directly, without a change record, so the player stays where the
        // level put it, and the reveal ends in Playing without an automatic save.
        game.Host.LoadLevel("CoreStudy");
        game.Host.RunSeconds(2f);
        var player = game.Core.mainCharacterController!;

        Assert.Equal(new Vector3(0f, -2f, 0f), player.Transform.Position);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
        Assert.False(game.World.Data.Exists("save.json"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchLevel")]
    public void AChangeToAMissingLevelComesBackInsteadOfStayingBlack(string levelName)
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        using var log = Log.Capture();
        var core = game.Core;
        var called = false;

        core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = levelName }, () => called = true);
        // The failed load has to bring the game back to Playing in the old level with the cover
        // clear. The callback is dropped, since the change it was waiting for never took place.
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing));
        game.Host.StepFrames();

        Assert.Equal("CoreHall", game.World.CurrentLevelName);
        Assert.Equal(0f, core.blackCoverManager!.Alpha);
        Assert.False(core.changingLevel);
        Assert.False(called);
        Assert.Contains(log.OfType(LogType.Error), m => m.Text.Contains($"'{levelName}'", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailingLevelStartListenerIsLoggedAndTheRevealGoesOn()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var core = game.Core;
        var later = false;
        core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = "CoreAttic" });
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "CoreAttic"));
        // A plain delegate call stops at the first exception, so the second listener only runs if
        // the core calls them one by one and catches failures.
        core.OnLevelStarted += () => throw new InvalidOperationException("broken level script");
        core.OnLevelStarted += () => later = true;

        using var log = Log.Capture();
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing));

        Assert.True(later);
        Assert.Equal(0f, core.blackCoverManager!.Alpha);
        Assert.Contains(log.Messages, m => m.Text.Contains("broken level script", StringComparison.Ordinal));
    }

    [Fact]
    public void AScriptStateSetDuringTheRevealIsKept()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var core = game.Core;
        core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = "CoreAttic" });
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "CoreAttic"));
        core.OnLevelStarted += () => GameStateManager.CurrentState = GameStateManager.GameState.Animating;

        // The wait is on changingLevel because Playing never comes here: the end of the change
        // must leave the listener's Animating in place.
        Assert.True(game.Host.RunUntil(() => !core.changingLevel));
        game.Host.StepFrames();

        Assert.Equal(GameStateManager.GameState.Animating, GameStateManager.CurrentState);
    }

    /// <summary>
    /// The width is kept up to 1920 and the height follows at 16:9, so 800 by 480 gives 800 * 9 /
    /// 16 = 450, and 2560 by 1440 is held at 1920 by 1080.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(800, 480, 800, 450)]
    [InlineData(1920, 1200, 1920, 1080)]
    public void EffectTexturesFollowTheScreenButNeverGrowPastFullHd(int screenW, int screenH, int w, int h)
    {
        Assert.Equal((w, h), GameCore.FullScreenTextureSize(screenW, screenH));
    }

    [Fact]
    public void SavingWithAMirroredIdlePlayerStoresFaceLeftAndMovesARevivePointTakenFromTheLiveRecord()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var core = game.Core;
        var player = core.mainCharacterController!;
        player.CurrentState = MainCharacterController.MoveState.Idle;
        // Idle says nothing about direction, so the negative X scale is what makes the save store
        // FaceLeft.
        player.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        core.SaveGame(-1, true, true);
        var revive = core.lastSavePoint!;

        player.Transform.Position = new Vector3(-2f, -1f, 0f);
        core.SaveGame(-1, true, false);

        Assert.Equal(MainCharacterController.MoveState.FaceLeft, core._changeSceneData.characterDirection);
        // The second save does not ask for a new save point, yet the record taken earlier moves to
        // (-2, -1), because it is the live record that saving refills.
        Assert.Equal(new Vector2(-2f, -1f), revive.playerPos);
        Assert.Equal("CoreHall", revive.levelName);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
