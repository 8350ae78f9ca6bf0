/*
 * Covers the sound of danger: the chase music that rises and falls with monsters, the ghost's
 * sources when the player leaves, and the death that silences the effects until the next level.
 * Tests enter one level, work on the manager or its SceneLogic, and often change level by a door
 * or by ChangeToScene, waiting with RunUntilPlayingIn. The manager is fetched once and used on
 * both sides of the change, so what the old level leaves in it is part of what is checked. Die
 * repeats the sound steps of a kill, and Record describes the level to go to.
 */
using Engine.Audio;
using Engine.Objects;
using Game.audio;
using Game.characters;
using Game.core;

namespace Game.Tests.audio;

/// <summary>The chase corridor's monster soundscape, and a death with the respawn that follows it.</summary>
public sealed class ThreatAndDeathTests
{
    [Fact]
    public void The_chase_level_starts_calm_with_the_chase_music_waiting_silent()
    {
        using var s = new SoundLevels();
        s.Enter("AudioChase");
        var m = s.Manager;

        Assert.Equal("amb_LowTension1", SoundLevels.ClipOf(m.PresistAmbMusic));
        Assert.Equal("amb_HighTension1", SoundLevels.ClipOf(m.PresistBGM));
        // The chase clip is already running at volume 0, so an engaging monster only has to raise
        // the volume.
        Assert.True(m.PresistBGM!.IsPlaying);
        Assert.Equal(0f, m.PresistBGM.Volume);
        Assert.Equal("Chase", s.Mixer.CurrentSnapshot!.Name);
    }

    /// <summary>
    /// Two engagements need two disengagements. After one, the list still holds 2 - 1 = 1 entry and
    /// the music stays at 0.9; after two it is empty and the music is at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.9f, true)]
    [InlineData(2, 0f, false)]
    public void A_monster_that_engaged_twice_needs_two_disengages_before_the_chase_music_goes_down(int disengages, float bgmAfter, bool stillEngaging)
    {
        using var s = new SoundLevels();
        s.Enter("AudioChase");
        var logic = s.Manager.SceneLogic!;
        var monster = s.Game.World.CreateObject("Monster").Attach<MonsterInterface>();

        logic.monsterEngage(monster);
        // The same monster is entered twice on purpose: the list keeps both entries, and a
        // disengage takes away one.
        logic.monsterEngage(monster);
        s.Run(1f);
        Assert.Equal(0.9f, s.Manager.PresistBGM!.Volume, 0.001f);
        Assert.Contains(s.Trace.Entries, e => e.Kind == AudioTraceKind.Started && e.Name!.StartsWith("fong_Gasp", StringComparison.Ordinal) && e.Group == "Master/FongSound");

        for (var i = 0; i < disengages; i++)
        {
            logic.monsterDisengage(monster);
        }

        s.Run(1f);
        Assert.Equal(bgmAfter, s.Manager.PresistBGM.Volume, 0.001f);
        Assert.Equal(stillEngaging, logic.monsterEngaging);
        Assert.Equal(2 - disengages, logic.monsters.Count);
        Assert.Contains("Monster disengaged! Monsters engage = " + (2 - disengages), s.Log.Lines);
    }

    [Fact]
    public void Leaving_the_chase_by_a_door_stops_the_chase_music()
    {
        using var s = new SoundLevels();
        s.Enter("AudioChase");

        s.UseDoor("ToHall");
        s.RunUntilPlayingIn("AudioHall");
        // Gives the stop time to finish. Only then is the clip cleared as well as the playing
        // ended.
        s.Run(3f);

        Assert.False(s.Manager.PresistBGM!.IsPlaying);
        Assert.Null(s.Manager.PresistBGM.Clip);
        Assert.Equal("mus_HallTheme", SoundLevels.ClipOf(s.Manager.PresistAmbMusic));
    }

    [Fact]
    public void Leaving_the_chase_by_a_door_quiets_the_ghost_before_the_level_goes()
    {
        using var s = new SoundLevels();
        s.Enter("AudioChase");
        var world = s.Game.World;
        var ghost = world.CreateObject("Ghost").Attach<AudioLogic_Ghost>();
        var drone = s.Loaded<AudioClip>("ambience/amb_LowTension1");
        // One clip serves for all the ghost's sounds, because the test looks at sources and
        // volumes and not at what is heard.
        ghost.ghostIdle = drone;
        ghost.ghostTeleSFX = drone;
        ghost.ghostEatSFX = drone;
        ghost.ghostAttacks.Add(drone);
        s.Game.Host.StepFrames(1);
        ghost.changeGhostState("idle");
        s.Run(0.3f);
        // Kept in a local because the ghost clears curAudioSrc when it is quieted, and the same
        // source is looked for in the pool afterwards.
        var loop = ghost.curAudioSrc!;
        ghost.ghostTeleport();
        ghost.ghostAttack();
        ghost.eatSrc!.Play();
        // Registers the ghost with the level's sound script, so that leaving the level concerns it
        // too.
        s.Manager.SceneLogic!.ghostAudio = ghost;

        s.UseDoor("ToHall");
        // Short enough that the old level is still the current one, which the next check confirms.
        // The ghost has to be quiet before the change, not because of it.
        s.Run(0.47f);

        Assert.Equal("AudioChase", world.CurrentLevelName);
        Assert.All(new[] { loop, ghost.teleportSrc!, ghost.attackSrc!, ghost.eatSrc }, source => Assert.Equal(0f, source.Volume));
        Assert.False(loop.IsPlaying);
        Assert.Null(ghost.curAudioSrc);
        // The idle loop's source goes back to the end of the pool, so it can be used again.
        Assert.Same(loop, ghost.ghostSoundPool[^1]);
        Assert.False(ghost.Enabled);
    }

    [Fact]
    public void A_death_silences_the_effects_but_not_the_death_cry_and_the_next_level_restores_them()
    {
        using var s = new SoundLevels();
        s.Enter("AudioHall");
        var m = s.Manager;
        var revived = false;

        Die(s);
        Assert.Equal(-80f, m.ReadParameter(GameAudio.MainSFXVol));
        // Single also demands exactly one death cry. Its level must be above 0 although the
        // effects are at -80, so the cry does not go down with them.
        var cry = s.Trace.Of(AudioTraceKind.OneShot).Single(e => e.Name!.StartsWith("fong_DeathCry", StringComparison.Ordinal));
        Assert.True(cry.Level > 0f);
        Assert.False(m.PresistAmbEnvir!.IsPlaying);
        Assert.False(m.PresistAmbMusic!.IsPlaying);

        // Taken before the change, so that the snapshot looked up later is the one set on the way
        // into the cellar.
        var changeAt = s.Now;
        GameCore.instance!.ChangeToScene(Record("AudioCellar"), () => revived = true, 1.5f, 1.5f, 2f, true, true);
        s.RunUntilPlayingIn("AudioCellar");

        // The callback given to ChangeToScene must have come by the time the cellar is playing.
        Assert.True(revived);
        Assert.Contains("Recover from death!", s.Log.Lines);
        Assert.Equal(0f, m.ReadParameter(GameAudio.MainSFXVol));
        var snapshot = s.SnapshotAfter(changeAt)!.Value;
        Assert.Equal("Cellar", snapshot.Name);
        Assert.Equal(0f, snapshot.Value);
        Assert.Equal("mus_CellarDrone", SoundLevels.ClipOf(m.PresistAmbMusic));
        Assert.True(m.PresistAmbEnvir!.IsPlaying);
    }

    // The cellar's player has no body sounds, whose breath hook would otherwise open the effects
    // every frame; so what is left is the sound script's own doing.
    [Theory]
    [InlineData(-40f, -40f)]
    [InlineData(-80f, 0f)]
    public void Only_an_effects_level_left_exactly_at_silence_is_restored(float left, float expected)
    {
        using var s = new SoundLevels();
        s.Enter("AudioHall");
        // The hall's player does have body sounds, and its breath hook would overwrite the level
        // set on the next line.
        GameCore.instance!.mainCharacterController!.Enabled = false;
        // Only -80 is treated as left over from a death and raised to 0. A level of -40 is carried
        // into the next level as it is.
        s.Manager.mixSFXVol(left, 0f);

        GameCore.instance!.ChangeToScene(Record("AudioCellar"));
        s.RunUntilPlayingIn("AudioCellar");

        Assert.Equal(expected, s.Manager.ReadParameter(GameAudio.MainSFXVol));
    }

    [Fact]
    public void The_respawn_step_runs_once_in_the_next_level_and_sets_its_snapshot()
    {
        using var s = new SoundLevels();
        s.Enter("AudioChase");
        var m = s.Manager;
        var runs = 0;
        // The event is cleared once it has run, so the second change finds nothing to call and the
        // count stays at 1.
        m.NewLevelEvent = () =>
        {
            runs++;
            // SceneLogic is read when the step runs and not when it is assigned, so it is whatever
            // the manager holds at that moment.
            m.SceneLogic!.SnapshotIni("AudioChase");
        };

        GameCore.instance!.ChangeToScene(Record("AudioHall"), null, 0.5f, 0.5f);
        s.RunUntilPlayingIn("AudioHall");
        GameCore.instance!.ChangeToScene(Record("AudioCellar"), null, 0.5f, 0.5f);
        s.RunUntilPlayingIn("AudioCellar");

        Assert.Equal(1, runs);
        Assert.Null(m.NewLevelEvent);
        Assert.Single(s.Log.Lines, l => l == "Snapshot transition");
        // The cellar sets its own snapshot on entry, so what the step did in the hall does not
        // carry over.
        Assert.Equal("Cellar", s.Mixer.CurrentSnapshot!.Name);
    }

    [Fact]
    public void A_deadly_blow_s_fall_cries_out_once_and_pulls_the_effects_down()
    {
        using var s = new SoundLevels();
        s.Enter("AudioSteps");
        var player = s.Game.Core.mainCharacterController!;
        var claw = s.Game.World.CreateObject("Claw");
        // One unit to the player's right, so the blow has a side to come from. Its 100 damage
        // takes the whole health at once.
        claw.Transform.Position = player.Transform.Position + new System.Numerics.Vector3(1f, 0f, 0f);

        player.Hit(claw.Transform, 100f, null);
        s.Run(3.5f);

        Assert.Single(s.Trace.Of(AudioTraceKind.OneShot), e => e.Name!.StartsWith("fong_DeathCry", StringComparison.Ordinal));
        var effects = s.Trace.Of(AudioTraceKind.Parameter).Where(e => e.Name == GameAudio.MainSFXVol).ToList();
        // Looks for the lowest value in the trace and not the current one, so the check holds even
        // if the effects have risen again by now.
        Assert.Equal(-80f, effects.Min(e => e.Value), 0.5f);
    }

    /// <summary>What the kill does to the sound, then the death cry and the death animation's time.</summary>
    private static void Die(SoundLevels s)
    {
        var m = s.Manager;
        // Comes first because a stop does not cancel a delayed start; ending the routines drops
        // any that are pending before the layers fade out.
        m.terminateCoroutine();
        m.stopBGM(0f, true, 3f);
        m.stopMusicAmbience(0f, true, 3f);
        m.stopEnvirAmbience(0f, true, 3f);
        m.StopPresistSFX(0.5f);
        var body = FongFootStepSound.OfPlayer()!;

        // The death animation takes the character's own step away, so its breath hook no longer
        // holds the effects open while they fade.
        GameCore.instance!.mainCharacterController!.Enabled = false;
        body.TriggerDeath();
        // Slightly longer than the 3 second fades above, so the layers have stopped when the
        // caller checks them.
        s.Run(3.2f);
    }

    /// <summary>
    /// Places the player at x 0 in the named level; ChangeToScene takes its destination in this
    /// form.
    /// </summary>
    private static GameCore.ChangeSceneDataStruct Record(string level) => new()
    {
        levelName = level,
        positionType = TeleportScript.PositionType.PositionX,
        playerPos = new System.Numerics.Vector2(0f, 0f),
    };

    /// <summary>Stands in for a chasing monster: the hooks only keep it in a list.</summary>
    private sealed class Marker : Component
    {
    }
}
