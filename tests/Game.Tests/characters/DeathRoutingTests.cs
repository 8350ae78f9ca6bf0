/*
 * Follows the player's death and the scene changes it leads to. A blow or the pit kills the
 * player, the game goes from Animating to LevelChanging, and the core loads the scene described by
 * the chosen record. One test stops at that choice, another plays on until the player stands in
 * the revive level, and the last checks that orders and stun from the old level are dropped.
 */
using System.Numerics;
using Game.core;
using Game._7_LogicScript.DeathWorld;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.characters;

public sealed class DeathRoutingTests
{
    public enum Target
    {
        DeathWorld,
        RevivePoint,
        LastSavePoint,
    }

    /// <summary>
    /// An armed death world wins whether or not the blow brings a revive point. Without it the
    /// blow's own revive point is used, and the last save point serves when there is none.
    /// </summary>
    [Theory]
    [InlineData(true, true, Target.DeathWorld)]
    [InlineData(true, false, Target.DeathWorld)]
    [InlineData(false, true, Target.RevivePoint)]
    [InlineData(false, false, Target.LastSavePoint)]
    public void A_deadly_blow_changes_scene_to_the_death_world_the_revive_point_or_the_last_save(bool armed, bool givesRevive, Target expected)
    {
        using var level = new PlayerLevel();
        var core = level.Game.Core;
        var registry = core.GameCoreInstance!;
        registry.DeathScene.levelName = "PlayerRevive";
        registry.EnterDeathWorld.Value = armed;
        // The records differ in progress, 20 for the save and 70 for the revive point, but they
        // are told apart below by reference, not by value.
        core.lastSavePoint = Record(20f);
        var revive = givesRevive ? Record(70f) : null;
        // A static value that outlives the level, set to something other than zero so that its
        // reset on death can be seen.
        GG_01_grandmaLogic.dialogueIndex = 3;
        using var log = Engine.Diagnostics.Log.Capture();

        level.Player.Hit(level.Spot(level.X + 1f), 100f, revive);
        Assert.Equal(GameStateManager.GameState.Animating, GameStateManager.CurrentState);
        Assert.Equal("newFang_die_right", level.Animator.StateOf().Name);
        Assert.True(level.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.LevelChanging, 3f));

        var wanted = expected switch
        {
            Target.DeathWorld => registry.DeathScene,
            Target.RevivePoint => revive!,
            _ => core.lastSavePoint!,
        };
        Assert.Same(wanted, core._changeSceneData);
        Assert.Equal(0, GG_01_grandmaLogic.dialogueIndex);
        // Arming lasts for one death: the flag is cleared even as it is used.
        Assert.False(registry.EnterDeathWorld.Value);
        // The revive point is remembered only on the way through the death world. In the unarmed
        // case it is the destination itself, so nothing is kept.
        Assert.Same(armed ? revive : null, core.targetRevivePoint);
        Assert.Contains("Killing player", log.Lines);
    }

    [Fact]
    public void The_pit_kills_a_walking_player_who_comes_back_in_the_revive_level_after_the_long_fades()
    {
        using var level = new PlayerLevel();
        level.PlaceAt(-4f);
        level.Player.run = false;
        var answers = new WalkAnswers();

        // The walk leads from -4 towards -7.5 and the player dies before reaching the end, so the
        // order is answered false, exactly once.
        level.Commander.MoveToPosition(new Vector3(-7.5f, 0f, 0f), answers.Answer);
        Assert.True(level.RunUntil(() => !level.Player.IsAlive, 10f));
        Assert.Equal([false], answers.Answers);
        Assert.True(level.RunUntil(() => level.Game.World.CurrentLevelName == "PlayerRevive", 10f));
        Assert.True(level.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing, 10f));

        Assert.Equal(30f, level.Player.CurrentProgress, 0.01f);
        Assert.Equal(State.FaceRight, level.Player.CurrentState);
        Assert.Equal(100f, level.Player.HP);
        Assert.Equal(0f, level.Game.Core.blackCoverManager!.Alpha);
    }

    [Fact]
    public void Nothing_asked_for_in_the_old_level_carries_into_the_new_one()
    {
        using var level = new PlayerLevel();
        level.PlaceAt(-1f);
        level.Commander.MoveToPosition(new Vector3(1f, 0f, 0f), null);
        // The first walk is left to finish so that there is a last successful position to forget;
        // the second is still under way when the hit and the scene change come.
        Assert.True(level.RunUntil(() => !level.Commander.OnMission));
        var touch = level.Game.Core.touchController!;
        level.Commander.MoveToPosition(new Vector3(3f, 0f, 0f), null);
        level.Run(0.2f);
        level.Player.Hit(level.Spot(level.X + 1f), 10f, null);
        Assert.True(touch.stunCliked);

        level.Game.Core.ChangeToScene(Record(50f));
        Assert.True(level.RunUntil(() => level.Game.World.CurrentLevelName == "PlayerRevive"));
        Assert.True(level.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing));

        Assert.False(touch.stunCliked);
        Assert.Equal(Vector3.Zero, level.Commander.lastSuccessPos);
        Assert.False(level.Commander.OnMission);
        Assert.Equal(State.FaceRight, level.Player.CurrentState);
    }

    /// <summary>
    /// With the Percentage position type, the x of playerPos carries the progress along the new
    /// level's path, not a world coordinate.
    /// </summary>
    private static GameCore.ChangeSceneDataStruct Record(float progress) => new()
    {
        levelName = "PlayerRevive",
        positionType = TeleportScript.PositionType.Percentage,
        playerPos = new Vector2(progress, 0f),
        characterDirection = State.FaceRight,
    };
}
