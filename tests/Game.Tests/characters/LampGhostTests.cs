/*
 * Sends the lamp ghost along the paths of a GhostHall past a standing or walking player and checks
 * when it kills, passes, fades, pauses and restarts. Across leads right and Back leads left;
 * SendFrom starts the ghost on one of them at a given x. The ghost can kill by touch or by smell,
 * so a test of one rules the other out through facing or held breath. killedByLampBefore is static
 * on LampGhostScript and outlives a single ghost, and it decides where a lamp kill leads.
 */
using System.Numerics;
using Game.characters;
using Game.core;
using static Game.characters.LampGhostScript;

namespace Game.Tests.characters;

public class LampGhostTests
{
    public enum Walk
    {
        Standing,
        CommandedWalk,
    }

    /// <summary>
    /// Facing the same way as the ghost spares the player: right and right, or left and left.
    /// Meeting it head on kills, and so does a commanded walk even when both go right. Held breath
    /// keeps the sniff out of the result.
    /// </summary>
    [Theory]
    [InlineData(true, true, Walk.Standing, false)]
    [InlineData(false, true, Walk.Standing, true)]
    [InlineData(false, false, Walk.Standing, false)]
    [InlineData(true, false, Walk.Standing, true)]
    [InlineData(true, true, Walk.CommandedWalk, true)]
    public void A_touch_spares_a_player_who_faces_the_ghost_s_way_unless_the_command_layer_walks_him(
        bool playerFacesRight, bool ghostWalksRight, Walk walk, bool killed)
    {
        using var hall = new GhostHall();
        hall.StandPlayer(0f, playerFacesRight);
        hall.Level.Commander.IsHoldingBreath = true;
        if (walk == Walk.CommandedWalk)
        {
            // A walked player moves on; the ghost has to be quicker to catch him from behind.
            hall.Ghost.walkSpeed = 6f;
            hall.Level.Commander.MoveToPosition(new Vector3(ghostWalksRight ? 6f : -6f, 0f, 0f), null);
            // One frame lets the command take hold, so the walk is already under way when the
            // ghost sets out.
            hall.Level.Game.Host.StepFrames();
            Assert.True(hall.Level.Commander.OnMission);
        }

        hall.SendFrom(ghostWalksRight ? hall.Across : hall.Back, ghostWalksRight ? -1.5f : 1.5f);
        hall.Level.Run(2.5f);

        Assert.Equal(killed, hall.Killing);
        Assert.Equal(killed ? 1 : 0, hall.Kills);
        // The ghost has sniffed in all rows, so a spared player was really passed at close range
        // and not simply missed.
        Assert.True(hall.Ghost.smelled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_sniff_kills_a_breathing_player_and_passes_one_who_holds_his_breath(bool holdsBreath, bool killed)
    {
        using var hall = new GhostHall();
        hall.StandPlayer(0f, true);
        hall.Level.Commander.IsHoldingBreath = holdsBreath;

        // Walking right behind a player who faces right: the touch spares him, only the smell counts.
        hall.SendFrom(hall.Across, -2.5f);
        Assert.True(hall.Level.RunUntil(() => hall.Ghost.smelled, 3f));
        hall.Level.Run(2f);

        Assert.Equal(killed, hall.Killing);
        // The player's own flag follows the commander's, which is the value set above.
        Assert.Equal(holdsBreath, hall.Level.Player.holdBreath);
        if (!killed)
        {
            // Being spared also means the ghost walks on: from -2.5 past the player at 0 to beyond
            // 3, still Haunting.
            Assert.True(hall.Level.RunUntil(() => hall.Ghost.Body.Position.X > 3f, 5f));
            Assert.Equal(LampMonsterState.Haunting, hall.Ghost.state);
        }
    }

    /// <summary>
    /// Two kills in two fresh halls. The first finds killedByLampBefore down and leads to
    /// PlayerRevive; the second finds it up and does not.
    /// </summary>
    [Fact]
    public void The_first_lamp_kill_of_a_run_goes_to_the_death_world_and_the_next_to_the_last_save_each_through_a_copy()
    {
        var deathWorldTargets = new List<bool>();
        var shared = new List<bool>();
        for (var kill = 0; kill < 2; kill++)
        {
            using var hall = new GhostHall();
            var core = hall.Level.Game.Core;
            var registry = core.GameCoreInstance!;
            registry.DeathScene.levelName = "PlayerRevive";
            registry.EnterDeathWorld.Value = false;
            core.lastSavePoint = new GameCore.ChangeSceneDataStruct { levelName = "LampGhostHall", playerPos = new Vector2(20f, 0f) };
            if (kill == 1)
            {
                // Set once the hall stands, so the second round starts with the flag up whatever
                // building the hall does to it.
                killedByLampBefore = true;
            }

            hall.StandPlayer(0f, true);
            hall.SendFrom(hall.Across, -2.5f);
            Assert.True(hall.Level.RunUntil(() => hall.Ghost.state == LampMonsterState.KillingGrabbed, 5f));
            // The flag is already up at the grab, well before the level change, and the death
            // world is not left armed for a later death.
            Assert.True(killedByLampBefore);
            Assert.False(registry.EnterDeathWorld.Value);
            Assert.True(hall.Level.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.LevelChanging, 10f));

            var target = core._changeSceneData;
            deathWorldTargets.Add(target.levelName == "PlayerRevive");
            // ChangeSceneDataStruct is a reference type despite its name, so handing over the
            // stored object itself would let later edits reach the registry or the save point.
            shared.Add(ReferenceEquals(target, registry.DeathScene) || ReferenceEquals(target, core.lastSavePoint));
            // Writing 99 into the target must not show in either source; the save point keeps its
            // 20.
            target.playerPos = new Vector2(99f, 0f);
            Assert.NotEqual(99f, registry.DeathScene.playerPos.X);
            Assert.Equal(20f, core.lastSavePoint.playerPos.X);
        }

        Assert.Equal([true, false], deathWorldTargets);
        Assert.Equal([false, false], shared);
    }

    [Fact]
    public void The_grabbed_player_is_pulled_into_the_ghost_s_hand()
    {
        using var hall = new GhostHall();
        hall.StandPlayer(0f, true);
        hall.SendFrom(hall.Across, -2.5f);
        Assert.True(hall.Level.RunUntil(() => hall.Ghost.state == LampMonsterState.KillingGrabbed, 5f));
        Assert.False(hall.Level.Player.Enabled);
        // The pull takes up to max seconds, so with 0.2 more the player has arrived at the hand.
        hall.Level.Run(hall.Ghost.max + 0.2f);

        var hand = hall.Ghost.DummyItem!.Position;
        // The ghost came along Across, facing right, and for that direction the x part of the
        // offset is mirrored. Y and z are added as they are.
        var expected = hand + new Vector3(-hall.Ghost.offset.X, hall.Ghost.offset.Y, hall.Ghost.offset.Z);
        Assert.Equal(expected.X, hall.Level.Player.Transform.Position.X, 3);
        Assert.Equal(expected.Y, hall.Level.Player.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The third argument of StartPath asks for a fade. With it, a ghost that is already on a path
    /// keeps that path and its facing; without it, the new path takes over at once.
    /// </summary>
    [Fact]
    public void A_faded_request_to_a_walking_ghost_is_ignored_and_one_without_a_fade_turns_it()
    {
        using var hall = new GhostHall();
        hall.StandPlayer(-11f, true);
        hall.SendFrom(hall.Across, 2f);
        hall.Level.Run(0.5f);

        hall.Ghost.StartPath(hall.Back, null, true);
        Assert.Same(hall.Across, hall.Ghost.currentPath);
        Assert.True(hall.Ghost.FaceRight);

        var x = hall.Ghost.Body.Position.X;
        hall.Ghost.StartPath(hall.Back, null, false);
        hall.Level.Run(0.5f);
        Assert.False(hall.Ghost.FaceRight);
        Assert.True(hall.Ghost.Body.Position.X < x);
    }

    /// <summary>
    /// The pass is timed from the fade-out area, not from the moment the ghost hides. The ghost's
    /// object is inactive by then, so the count must still rise without it, and a second full delay
    /// must not add another.
    /// </summary>
    [Fact]
    public void Past_the_end_the_ghost_fades_out_and_the_pass_counts_once_eight_seconds_after_the_fade_out_area()
    {
        using var hall = new GhostHall();
        hall.StandPlayer(-11.5f, true);
        hall.SendFrom(hall.Across, 9.5f);
        Assert.True(hall.Level.RunUntil(() => hall.Ghost.FadeOutSensorTouched, 2f));
        Assert.True(hall.Level.RunUntil(() => hall.Ghost.state == LampMonsterState.FadeOut, 3f));
        Assert.True(hall.Level.RunUntil(() => hall.Ghost.state == LampMonsterState.Hide, 1.5f));
        Assert.False(hall.Ghost.Owner.Active);
        Assert.Equal(0, hall.Passes);

        // Part of the delay has already gone by during the fade, so a full PassDelay from here is
        // sure to cover the rest.
        hall.Level.Run(PassDelay);
        Assert.Equal(1, hall.Passes);
        hall.Level.Run(PassDelay);
        Assert.Equal(1, hall.Passes);
    }

    /// <summary>
    /// Player and ghost face each other here, which would mean a kill on touch if the ghost were
    /// awake.
    /// </summary>
    [Fact]
    public void A_paused_ghost_stands_and_senses_nothing_a_second_pause_is_ignored_and_resume_walks_on()
    {
        using var hall = new GhostHall();
        hall.StandPlayer(0f, false);
        hall.SendFrom(hall.Across, -4f);
        hall.Level.Run(0.3f);

        hall.Ghost.pauseLampGhost();
        // A second pause must not overwrite what the first one remembered, or the resume would
        // bring back a standing ghost; OnMission and Moving below would show that.
        hall.Ghost.pauseLampGhost();
        var x = hall.Ghost.Body.Position.X;
        // Moved by hand to 0.2 from the player, where a waking ghost would touch and smell him.
        // Three seconds there must leave its position, its smell and the kill count unchanged.
        hall.Ghost.Body.Position = hall.Ghost.Body.Position with { X = -0.2f };
        hall.Level.Run(3f);
        Assert.Equal(-0.2f, hall.Ghost.Body.Position.X);
        Assert.False(hall.Ghost.smelled);
        Assert.Equal(0, hall.Kills);
        Assert.True(x < -3f);

        // Put back where it was paused before it wakes, so the resumed walk starts well away from
        // the player.
        hall.Ghost.Body.Position = hall.Ghost.Body.Position with { X = x };
        hall.Ghost.resumeLampGhost();
        Assert.True(hall.Ghost.OnMission);
        Assert.True(hall.Ghost.LampMonsterAnimator!.ReadBool("Moving"));
        hall.Level.Run(0.5f);
        Assert.True(hall.Ghost.Body.Position.X > x);
    }

    /// <summary>
    /// A pause does not stop a fade that has begun: the ghost still reaches Hide. The resume then
    /// finds no walk to continue, so OnMission stays false and a faded StartPath is accepted.
    /// </summary>
    [Fact]
    public void A_ghost_paused_while_fading_out_can_be_sent_with_a_fade_after_the_resume()
    {
        using var hall = new GhostHall();
        hall.StandPlayer(-11.5f, true);
        hall.SendFrom(hall.Across, 11f);
        Assert.True(hall.Level.RunUntil(() => hall.Ghost.state == LampMonsterState.FadeOut, 2f));

        hall.Ghost.pauseLampGhost();
        Assert.True(hall.Level.RunUntil(() => hall.Ghost.state == LampMonsterState.Hide, 2f));
        hall.Ghost.resumeLampGhost();
        Assert.False(hall.Ghost.OnMission);

        hall.Ghost.StartPath(hall.Back, null, true);
        Assert.True(hall.Ghost.OnMission);
        Assert.True(hall.Ghost.Owner.Active);
        Assert.Equal(LampMonsterState.Haunting, hall.Ghost.state);
        // No frame runs after StartPath, so the ghost is active, Haunting and at the start of the
        // path within the call itself.
        Assert.Equal(hall.Back.startPoint!.Position.X, hall.Ghost.Body.Position.X);
    }

    [Fact]
    public void A_ghost_paused_past_its_fade_out_area_stays_until_the_resume_then_passes_hides_and_can_be_sent_again()
    {
        using var hall = new GhostHall();
        hall.StandPlayer(-11.5f, true);
        hall.SendFrom(hall.Across, 9.5f);
        Assert.True(hall.Level.RunUntil(() => hall.Ghost.FadeOutSensorTouched, 2f));
        hall.Ghost.pauseLampGhost();
        // Two seconds more than the whole delay: a countdown that ran on during the pause would
        // have counted the pass, and a fade would have lowered alpha from 1.
        hall.Level.Run(PassDelay + 2f);
        Assert.Equal(0, hall.Passes);
        Assert.Equal(LampMonsterState.Haunting, hall.Ghost.state);
        Assert.Equal(1f, hall.Ghost.alpha);

        hall.Ghost.resumeLampGhost();
        Assert.True(hall.Level.RunUntil(() => hall.Ghost.state == LampMonsterState.Hide, 4f));
        Assert.False(hall.Ghost.Owner.Active);
        Assert.True(hall.Level.RunUntil(() => hall.Passes == 1, PassDelay));

        hall.Ghost.StartPath(hall.Back, null, true);
        Assert.True(hall.Ghost.OnMission);
        Assert.Equal(LampMonsterState.Haunting, hall.Ghost.state);
    }

    /// <summary>
    /// With neither a save nor a revive point, RespawnTarget has to fall back on the level's entry,
    /// given as a percentage along the walk. The test needs killedByLampBefore to be down when the
    /// hall starts, as only a first kill goes to PlayerRevive.
    /// </summary>
    [Fact]
    public void The_first_lamp_kill_before_any_save_leaves_the_level_s_entry_as_the_way_back_out_of_the_death_world()
    {
        using var hall = new GhostHall();
        var core = hall.Level.Game.Core;
        var registry = core.GameCoreInstance!;
        registry.DeathScene.levelName = "PlayerRevive";
        core.lastSavePoint = null;
        core.targetRevivePoint = null;

        hall.StandPlayer(0f, true);
        hall.SendFrom(hall.Across, -2.5f);
        Assert.True(hall.Level.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.LevelChanging, 10f));

        Assert.Equal("PlayerRevive", core._changeSceneData.levelName);
        var wayBack = core.RespawnTarget();
        Assert.Equal("LampGhostHall", wayBack.levelName);
        Assert.Equal(TeleportScript.PositionType.Percentage, wayBack.positionType);
    }
}
