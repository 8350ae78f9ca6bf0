/*
 * Puts the player on the well of a MonsterRoom and follows the kill from the sensor's event to the
 * scene change. The sensor hands its changeSceneData to the core, which either loads that place
 * or, with the death world armed, goes there first and keeps the well's place for the return.
 * GameStateManager.CurrentState both gates the kill and marks the stages the tests wait for.
 */
using Game.characters;
using Game.core;
using static Game.core.GameStateManager;

namespace Game.Tests.characters;

public class KillSensorTests
{
    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.Dialogue, true)]
    [InlineData(GameState.Puzzle, false)]
    [InlineData(GameState.Animating, false)]
    public void The_well_kills_a_player_who_plays_or_reads_and_brings_him_back_in_the_middle_of_the_room(GameState state, bool killed)
    {
        using var room = new MonsterRoom();
        var well = room.Level.Game.World.Find("Well")!.Get<KillSensor>()!;
        var raised = 0;
        well.killEvent.Add(() => raised++);
        // A breathing player is chased by the room's monsters, which would bring a second danger
        // into a test about the well.
        room.Level.Commander.IsHoldingBreath = true;
        CurrentState = state;

        room.Level.PlaceAt(well.Transform.Position.X);
        room.Level.Run(0.5f);
        // He stays on the well for half a second, many frames long, yet the event must be raised
        // once and not once a frame.
        Assert.Equal(killed ? 1 : 0, raised);
        Assert.Equal(!killed, room.Level.Player.Enabled);
        if (!killed)
        {
            Assert.Equal(state, CurrentState);
            return;
        }

        Assert.True(room.Level.RunUntil(() => CurrentState == GameState.LevelChanging, 5f));
        Assert.Same(well.changeSceneData, room.Level.Game.Core._changeSceneData);
        Assert.True(room.Level.RunUntil(() => CurrentState == GameState.Playing, 15f));
        // The well's place puts him at progress 50, the middle of the walk, facing left.
        Assert.Equal(50f, room.Level.Player.CurrentProgress, 0.01f);
        Assert.Equal(MainCharacterController.MoveState.FaceLeft, room.Level.Player.CurrentState);
    }

    [Fact]
    public void With_the_death_world_armed_the_well_leads_there_first_and_its_own_place_waits_as_the_way_back()
    {
        using var room = new MonsterRoom();
        var core = room.Level.Game.Core;
        var registry = core.GameCoreInstance!;
        registry.DeathScene.levelName = "PlayerRevive";
        registry.EnterDeathWorld.Value = true;
        var well = room.Level.Game.World.Find("Well")!.Get<KillSensor>()!;
        room.Level.Commander.IsHoldingBreath = true;

        room.Level.PlaceAt(well.Transform.Position.X);
        Assert.True(room.Level.RunUntil(() => CurrentState == GameState.LevelChanging, 5f));

        Assert.Equal("PlayerRevive", core._changeSceneData.levelName);
        // Arming lasts for one death: the flag is already down when the level change begins, while
        // RespawnTarget still returns the well's own data object.
        Assert.False(registry.EnterDeathWorld.Value);
        Assert.Same(well.changeSceneData, core.RespawnTarget());
    }
}
