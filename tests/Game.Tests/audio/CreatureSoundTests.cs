/*
 * Drives the creatures and reads the audio trace, the log and the sources themselves to check what
 * is heard. Tests of single loops take the ghost from QuietGhost, which silences it, and report
 * animation names to changeGhostState by hand; others let the monster, the eyes or the lamp ghost
 * act and wait for a state. changeGhostState maps a name to a sound state, and moving to another
 * looping state fades the old source and takes one from ghostSoundPool. Simulated time must pass
 * before a faded source is back, so the tests run 0.3 s between steps.
 */
using System.Numerics;
using Engine.Audio;
using Game.audio;
using Game.characters;
using Game.Tests.characters;
using Game.audio.Levels;
using static Game.characters.LampGhostScript;

namespace Game.Tests.audio;

/// <summary>The creatures' sounds in the creature room and the lamp ghost's hall, against the audio trace.</summary>
public sealed class CreatureSoundTests
{
    /// <summary>
    /// A name is matched by a part of it, and for walk and chase the case does not matter. The part
    /// eat wins over chase, so eat_chase gives eat. By contrast run counts only as the whole
    /// lower-case name: Run and little_run_a become states of their own, without a loop.
    /// </summary>
    [Theory]
    [InlineData("little_idle", "idle", "ghost_IdleLoop", 0.2f)]
    [InlineData("Ghost_WALK", "walk", "ghost_WalkLoop", 0.2f)]
    [InlineData("little_chase_a", "teleport", "ghost_TeleLoop", 1f)]
    [InlineData("CHASE", "teleport", "ghost_TeleLoop", 1f)]
    [InlineData("run", "run", "ghost_ChaseLoop", 1f)]
    [InlineData("Run", "Run", null, 0f)]
    [InlineData("little_run_a", "little_run_a", null, 0f)]
    [InlineData("little_eat", "eat", "ghost_EatLoop", 0.5f)]
    [InlineData("eat_chase", "eat", "ghost_EatLoop", 0.5f)]
    [InlineData("little_atk_bite", "attack", null, 0f)]
    public void An_animation_name_picks_the_ghost_s_loop(string state, string soundState, string? loop, float volume)
    {
        using var s = new SoundLevels();
        var ghost = QuietGhost(s);

        ghost.changeGhostState(state);
        s.Run(0.3f);

        Assert.Equal(soundState, ghost.curState);
        // A state without a loop may leave no source or a source without a clip; both read as null
        // here.
        Assert.Equal(loop, ghost.curAudioSrc?.Clip?.Name);
        if (loop is not null)
        {
            Assert.Equal(volume, ghost.curAudioSrc!.Volume, 0.001f);
        }

        Assert.Equal(loop is null ? 0 : 1, s.Trace.Of(AudioTraceKind.Started).Count(e => e.Source == "Ghost"));
        // QuietGhost has left no loop playing, so the attack finds nothing to mute and logs this
        // line; the other states must not.
        Assert.Equal(soundState == "attack", s.Log.Lines.Contains("current audio source null error!"));
    }

    [Fact]
    public void An_attack_mutes_the_chase_loop_and_the_next_chase_brings_it_back_on_the_same_source()
    {
        using var s = new SoundLevels();
        var ghost = QuietGhost(s);
        ghost.changeGhostState("little_chase_a");
        s.Run(0.3f);
        // Kept so that the later checks can tell this source from another one playing the same
        // clip.
        var loop = ghost.curAudioSrc!;

        ghost.changeGhostState("little_atk_bite");
        Assert.Equal(0f, loop.Volume);
        s.Run(0.3f);
        Assert.Equal(0f, loop.Volume);

        ghost.changeGhostState("little_chase_b");
        Assert.Same(loop, ghost.curAudioSrc);
        Assert.Equal(1f, loop.Volume);
        // One start in all: the attack only sets the volume to 0 and leaves the loop running, and
        // the next chase raises it again. No time passes after that last change, so the volume has
        // to be back at once.
        Assert.Single(s.Trace.StartsOf("ghost_TeleLoop"));
    }

    [Fact]
    public void Two_animations_of_one_sound_state_keep_one_loop_and_quick_changes_grow_the_pool()
    {
        using var s = new SoundLevels();
        var ghost = QuietGhost(s);

        ghost.changeGhostState("little_walk");
        // Both names map to walk, so the second call must not start the loop again.
        ghost.changeGhostState("little_walk_dash");
        s.Run(0.3f);
        Assert.Single(s.Trace.StartsOf("ghost_WalkLoop"));
        // One source plays the walk loop and one lies in the pool. The idle loop will take the
        // pooled one, so the eat loop finds none and a third is added. Once both fades are over,
        // two are in the pool and one plays, which gives the three looping sources counted at the
        // end.
        Assert.Single(ghost.ghostSoundPool);

        // Three loops within a quarter second: the two faded ones are not back yet.
        ghost.changeGhostState("little_idle");
        ghost.changeGhostState("little_eat");
        Assert.Single(s.Log.Lines, l => l == "No SoundSrc in pool!");
        s.Run(0.3f);
        Assert.Equal("ghost_EatLoop", ghost.curAudioSrc!.Clip!.Name);
        Assert.Equal(2, ghost.ghostSoundPool.Count);
        // A source goes back to the pool without its clip.
        Assert.All(ghost.ghostSoundPool, source => Assert.Null(source.Clip));
        Assert.Equal(3, ghost.Owner.Components.OfType<AudioSource>().Count(c => c.Loop));
    }

    [Fact]
    public void The_ghost_s_cries_play_on_their_own_sources_and_an_empty_attack_list_is_skipped()
    {
        using var s = new SoundLevels();
        var ghost = QuietGhost(s);

        ghost.ghostTeleport();
        Assert.Single(s.Trace.StartsOf("ghost_TeleSFX"));
        ghost.ghostAttack();
        var attack = ghost.attackSrc!;
        Assert.StartsWith("ghost_Attack", attack.Clip!.Name, StringComparison.Ordinal);
        Assert.Equal(0.4f, attack.Volume);
        Assert.InRange(attack.Pitch, 0.9f, 1.1f);

        // With the list emptied, the second attack has nothing to choose from, so the single start
        // counted below is that of the first.
        ghost.ghostAttacks.Clear();
        ghost.ghostAttack();
        Assert.Single(s.Trace.Of(AudioTraceKind.Started), e => e.Name!.StartsWith("ghost_Attack", StringComparison.Ordinal));
    }

    [Fact]
    public void A_patrolling_monster_s_loop_follows_its_animation_and_is_heard_from_where_it_is()
    {
        using var s = new SoundLevels();
        s.Enter("CreatureSounds");
        var monster = s.Game.World.Find("Ghost")!.Get<LittleCanMonsterController>()!;
        var ghost = monster.audioGhost!;
        var ears = s.Game.World.Find("Player/Ears")!;

        // Long enough for the patrol to both walk and stand. Which of the two it ends in is left
        // open, so the checks below take the expected state from the monster's own animation.
        s.Run(6f);
        Assert.NotEmpty(s.Trace.StartsOf("ghost_WalkLoop"));
        Assert.NotEmpty(s.Trace.StartsOf("ghost_IdleLoop"));
        Assert.Equal(AudioLogic_Ghost.SoundStateOf(monster.MyAnimationState), ghost.curState);
        Assert.Equal(ghost.curState == "walk" ? "ghost_WalkLoop" : "ghost_IdleLoop", ghost.curAudioSrc!.Clip!.Name);
        // The ears follow the character along X but stay at depth 0, and they carry the world's
        // listener.
        Assert.Equal(s.Game.Core.mainCharacterController!.Transform.Position.X, ears.Transform.Position.X, 0.001f);
        Assert.Equal(0f, ears.Transform.Position.Z);
        Assert.Same(ears.Get<AudioListener>(), s.Game.World.Audio.Listener);
    }

    [Fact]
    public void The_door_out_of_the_monster_room_fades_both_monsters_loops_before_the_level_goes()
    {
        using var s = new SoundLevels();
        s.Enter("MonsterRoom");
        s.Run(1f);
        var ghosts = s.Game.World.FindAll<LittleCanMonsterController>().Select(m => m.audioGhost!).ToList();
        Assert.Equal(2, ghosts.Count);
        var loops = ghosts.Select(g => g.curAudioSrc!).ToList();
        Assert.All(loops, loop => Assert.True(loop.IsPlaying && loop.Volume > 0f));

        s.UseDoor("ToHall");
        s.Run(0.2f);
        // Below 0.2, the full volume of the walk and idle loops, yet above 0: the fade is under
        // way but not over.
        Assert.All(loops, loop => Assert.InRange(loop.Volume, 0.001f, 0.19f));
        // Stops at whichever comes first, both ghosts switched off or the level left. The next
        // line tells which it was: the level must still be there, so the fades end before the
        // change.
        Assert.True(s.Game.Host.RunUntil(() => ghosts.All(g => !g.Enabled) || s.Game.World.CurrentLevelName != "MonsterRoom", 2f));
        Assert.Equal("MonsterRoom", s.Game.World.CurrentLevelName);
        Assert.All(loops, loop => Assert.Equal(0f, loop.Volume));
        s.RunUntilPlayingIn("AudioHall");
    }

    [Fact]
    public void A_monster_chasing_the_player_takes_the_teleport_loop_and_its_bite_mutes_it_and_cries()
    {
        using var s = new SoundLevels();
        s.Enter("CreatureSounds");
        var monster = s.Game.World.Find("Ghost")!.Get<LittleCanMonsterController>()!;
        var ghost = monster.audioGhost!;

        // Put 1.5 to the left of the monster, near enough for it to take up the chase by itself;
        // no animation is reported by hand here.
        PlacePlayer(s, monster.Transform.Position.X - 1.5f);
        Assert.True(s.Game.Host.RunUntil(() => ghost.curState == "teleport", 5f));
        s.Run(0.3f);
        Assert.Equal("ghost_TeleLoop", ghost.curAudioSrc!.Clip!.Name);

        Assert.True(s.Game.Host.RunUntil(() => ghost.curState == "attack", 5f));
        // The teleport loop stays the current source during the attack, only at volume 0, while
        // the cry is recorded as a start of its own.
        Assert.Equal(0f, ghost.curAudioSrc!.Volume);
        Assert.Contains(s.Trace.Of(AudioTraceKind.Started), e => e.Name!.StartsWith("ghost_Attack", StringComparison.Ordinal));
    }

    [Fact]
    public void Walking_into_the_wake_area_raises_the_river_and_the_eyes_cry_until_they_sleep()
    {
        using var s = new SoundLevels();
        s.Enter("CreatureSounds");
        var world = s.Game.World;
        var hell = world.Find("HellSound")!.Get<AudioLogic_End1_S1>()!;
        var quiet = world.Find("QuietArea")!;
        var wake = world.Find("WakeArea")!;

        // At this place an area reports the character, but the quiet area stays active and the
        // eyes are not woken.
        PlacePlayer(s, -9f);
        Assert.Contains("Character Entering Sound Collider!", s.Log.Lines);
        Assert.True(quiet.Active);
        Assert.False(hell.monsterSFXActivated);

        // The wake area is inactive once it has been entered, and the flag that lets the eyes cry
        // is up.
        PlacePlayer(s, -6f);
        Assert.False(wake.Active);
        Assert.True(hell.monsterSFXActivated);
        // Both volumes rise over time, and 3.2 s is enough for them to reach their targets.
        s.Run(3.2f);
        Assert.Equal(0.7f, hell.bloodRiverSFX!.Volume, 0.001f);
        Assert.Equal(0.4f, hell.flagSFX!.Volume, 0.001f);

        s.Run(12f);
        foreach (var eye in new[] { "EyeLeft", "EyeRight" })
        {
            var cries = s.Trace.Of(AudioTraceKind.Started).Where(e => e.Source == eye).ToList();
            Assert.NotEmpty(cries);
            Assert.All(cries, e => Assert.StartsWith("eye_Cry", e.Name, StringComparison.Ordinal));
            Assert.All(cries, e => Assert.InRange(e.Value, 0.6f, 0.8f));
            // Pairs each cry with the next, so cries at 1, 3 and 6 s give (1, 3) and (3, 6). An
            // eye that cried only once gives no pair and passes.
            Assert.All(cries.Zip(cries.Skip(1)), pair => Assert.True(pair.Second.Time - pair.First.Time >= 0.99f));
        }

        hell.monsterSFXActivated = false;
        // An eye may still cry in the 5.1 s after the flag is dropped; silence is asked for only
        // from then on.
        s.Run(5.1f);
        var asleep = s.Now;
        s.Run(6f);
        Assert.DoesNotContain(s.Trace.Of(AudioTraceKind.Started), e => e.Source!.StartsWith("Eye", StringComparison.Ordinal) && e.Time > asleep);
    }

    [Fact]
    public void An_eye_that_still_cries_skips_its_turn_and_an_eye_without_clips_is_silent()
    {
        using var s = new SoundLevels();
        s.Enter("CreatureSounds");
        var hell = s.Game.World.Find("HellSound")!.Get<AudioLogic_End1_S1>()!;
        var eye = s.Game.World.Find("EyeLeft")!.Get<AudioLogic_MonsterEye>()!;

        // The flag is still down, so a turn makes no sound.
        eye.EyeSFX();
        Assert.DoesNotContain(s.Trace.Of(AudioTraceKind.Started), e => e.Source == "EyeLeft");

        hell.monsterSFXActivated = true;
        eye.EyeSFX();
        // Comes while the first cry is still playing, so it must add no start.
        eye.EyeSFX();
        Assert.Single(s.Trace.Of(AudioTraceKind.Started), e => e.Source == "EyeLeft");

        // Stops the cry, so that a playing source can no longer be the reason for silence and only
        // the empty clip list is left. The one start counted below is still the first cry.
        eye.audioSrc!.Stop();
        hell.monsterEyeSFX.Clear();
        eye.EyeSFX();
        Assert.Single(s.Trace.Of(AudioTraceKind.Started), e => e.Source == "EyeLeft");
    }

    [Fact]
    public void The_lamp_ghost_s_grab_sounds_its_sniff_grab_choke_and_snaps()
    {
        using var hall = new GhostHall();
        hall.StandPlayer(0f, true);
        hall.SendFrom(hall.Across, -2.5f);
        Assert.True(hall.Level.RunUntil(() => hall.Ghost.state == LampMonsterState.KillingGrabbed, 5f));
        // Gives the later sounds of the grab time to reach the trace before it is read. First
        // throws when a clip never started, so each lookup below also checks that its sound was
        // played.
        hall.Level.Run(2f);

        var trace = hall.Level.Game.World.Audio.Trace;
        var starts = trace.Of(AudioTraceKind.Started).ToList();
        var sniff = starts.First(e => e.Name == "lamp_Sniff");
        Assert.Equal(0.25f, sniff.Delay, 0.001f);
        var grab = starts.First(e => e.Name == "lamp_Grabbing");
        var choke = starts.First(e => e.Name == "lamp_Choke");
        // The grab sound may begin together with the choke but not before it, whereas the neck
        // snap has to come strictly after the grab.
        Assert.True(grab.Time >= choke.Time);
        Assert.True(starts.First(e => e.Name == "lamp_BoneSnap").Delay > 0f);
        Assert.True(starts.First(e => e.Name == "lamp_NeckSnap").Time > grab.Time);
        Assert.Equal(1f, sniff.Value);
        Assert.Equal(0.5f, grab.Value);

        var sounds = hall.Ghost.lampAudio!;
        Assert.All(new[] { sounds.sniffSrc, sounds.boneSnappedSrc, sounds.grabbingSrc }, source => Assert.Equal(0f, source!.SpatialBlend));
        Assert.True(sounds.chokedSrc!.Volume < 1f);
    }

    /// <summary>The creature room's monster, its own step stopped so that only the test reports its animations.</summary>
    private static AudioLogic_Ghost QuietGhost(SoundLevels s)
    {
        s.Enter("CreatureSounds");
        var monster = s.Game.World.Find("Ghost")!.Get<LittleCanMonsterController>()!;
        monster.Enabled = false;
        var ghost = monster.audioGhost!;
        // The fade and the 0.3 s after it bring the loop's source back to the pool, so a test
        // begins with no loop playing.
        ghost.fadeCurSrc();
        s.Run(0.3f);
        // Removes the monster's last state, because reporting the same state again starts no loop.
        // Otherwise a test that begins with the state the monster was in would hear nothing.
        ghost.curState = string.Empty;
        // Cleared last, after the fade, so that the tests count only the starts and log lines they
        // cause themselves.
        s.Trace.Clear();
        s.Log.Clear();
        return ghost;
    }

    private static void PlacePlayer(SoundLevels s, float x)
    {
        s.Game.Core.mainCharacterController!.UpdateLinePosition(new Vector3(x, 0f, 0f));
        // Three frames let the areas and the monster notice the new place before the caller checks
        // anything.
        s.Game.Host.StepFrames(3);
    }
}
