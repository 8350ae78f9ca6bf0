/*
 * Calls the sound hooks that animations use and checks what reached the trace and how the sources
 * were left. The first three tests enter AudioEmitters and build their hook on new objects, while
 * the others enter AudioHooks and use the hooks placed there. Several hooks keep state between
 * calls, such as a faded volume, a shifted pitch or a position in a list, so the order and number
 * of calls within a test matter. The last test calls no hook itself and lets the level's
 * animations do it.
 */
using Engine.Audio;
using Game.audio;

namespace Game.Tests.audio;

/// <summary>The small sound hooks that animations call, set up on the emitter room.</summary>
public sealed class SoundHookTests
{
    [Fact]
    public void An_animation_sound_with_auto_fade_out_is_silent_on_its_second_call()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var hook = s.Game.World.CreateObject("Chest").Attach<AudioAnimation>();
        hook.sound = s.Loaded<AudioClip>("effects/sfx_PianoNote");
        hook.autoFadeOut = true;
        hook.fadeOutTime = 0.5f;

        hook.playAnimSound();
        // One second covers the 0.5 s fade, which leaves the source at volume 0. Nothing raises it
        // again, so the second call is traced as a play with value 0 and is not skipped.
        s.Run(1f);
        hook.playAnimSound();

        var plays = s.Trace.Of(AudioTraceKind.OneShot).Where(e => e.Name == "sfx_PianoNote").ToList();
        Assert.Equal(2, plays.Count);
        Assert.Equal(1f, plays[0].Value, 0.001f);
        Assert.Equal(0f, plays[1].Value, 0.001f);

        // With no clip the hook must only log and not throw.
        hook.sound = null;
        hook.playAnimSound();
        Assert.Contains("No clip for animation audio!", s.Log.Lines);
    }

    [Fact]
    public void A_pitch_slide_stays_and_a_track_past_the_list_is_skipped()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var world = s.Game.World;
        var hook = world.CreateObject("Music box").Attach<Audio_AnimFunctions>();
        var source = world.CreateObject("Track", hook.Owner).Attach<AudioSource>();
        source.Clip = s.Loaded<AudioClip>("effects/sfx_PianoNote");
        hook.audioSrcs.Add(source);
        hook.specialPitchShift = true;

        hook.playAudio(0);
        // The slide has ended at -2.5 by now. Switching the shift off and playing again does not
        // put the pitch back, so the next sound starts from where the last one was left.
        s.Run(0.7f);
        Assert.Equal(-2.5f, source.Pitch, 0.001f);
        hook.specialPitchShift = false;
        hook.playAudio(0);
        Assert.Equal(-2.5f, source.Pitch, 0.001f);

        // The list holds one source, so index 3 lies past its end. The count stays at the two
        // earlier starts.
        hook.playAudio(3);
        Assert.Equal(2, s.Trace.StartsOf("sfx_PianoNote").Count());
    }

    [Fact]
    public void The_table_knocks_play_in_order_and_calls_past_the_list_are_silent()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var world = s.Game.World;
        var hook = world.CreateObject("Dinner").Attach<Audio_DinnerFight>();
        hook.table = world.CreateObject("Table", hook.Owner).Attach<AudioSource>();
        hook.tableClips.Add(s.Loaded<AudioClip>("effects/sfx_PianoNote"));
        hook.tableClips.Add(s.Loaded<AudioClip>("effects/sfx_Bell"));

        // Three calls meet two clips: the first two play clips 0 and 1, and the third finds
        // nothing at index 2.
        for (var i = 0; i < 3; i++)
        {
            hook.triggerTableSound();
        }

        var knocks = s.Trace.Of(AudioTraceKind.Started).Where(e => e.Source == "Table").Select(e => e.Name).ToList();
        Assert.Equal(["sfx_PianoNote", "sfx_Bell"], knocks);
        // The counter stops at 2, the length of the list, and that same number appears in the log
        // line.
        Assert.Equal(2, hook.tableInt);
        Assert.Contains("No table sound 2 on Dinner", s.Log.Lines);
    }

    [Fact]
    public void Wet_steps_walk_along_their_places_stop_at_the_last_and_start_again_when_cleared()
    {
        using var s = new SoundLevels();
        s.Enter("AudioHooks");
        var hook = s.Game.World.Find("Puddle")!.Get<Audio_WetStep>()!;
        var steps = hook.audiologic!.AudioSrc!;
        var places = new List<float>();

        for (var i = 0; i < 4; i++)
        {
            hook.triggerStep();
            places.Add(steps.Transform.Position.X);
        }

        // The hook has three places. The fourth call leaves the source at the last one and makes
        // no sound, which is why four calls give only three wet steps.
        Assert.Equal([1f, 2f, 3f, 3f], places);
        Assert.Equal(3, s.Trace.Of(AudioTraceKind.OneShot).Count(e => e.Source == "Steps" && e.Name == "step_Wet1"));
        Assert.Contains("No wet step place 3 in FloodedSound", s.Log.Lines);
        Assert.InRange(steps.Volume, 0.7f, 1f);

        hook.clearStep();
        // Clearing takes the hook back to its first place, so the next step is heard at 1 again.
        hook.triggerStep();
        Assert.Equal(1f, steps.Transform.Position.X);

        hook.playDoorSound();
        Assert.Single(s.Trace.Of(AudioTraceKind.OneShot), e => e.Source == "Puddle" && e.Name == "int_Door_Metal1");
    }

    [Fact]
    public void The_gun_shot_cuts_the_music_at_once_and_sounds_flat_on_its_group()
    {
        using var s = new SoundLevels();
        s.Enter("AudioHooks");
        var gun = s.Game.World.Find("RayGun")!.Get<Audio_RayGunShot>()!;
        s.Manager.playBGM(s.Loaded<AudioClip>("music/mus_CellarDrone"));
        // Both music sources have to be playing before the shot; otherwise finding them stopped
        // afterwards would prove nothing.
        s.Run(3.5f);
        Assert.True(s.Manager.PresistAmbMusic!.IsPlaying);
        Assert.True(s.Manager.PresistBGM!.IsPlaying);

        gun.GunShotSFX();
        // No time runs between the shot and these checks, so a fade would fail them: the music has
        // to stop within the call.
        Assert.False(s.Manager.PresistAmbMusic.IsPlaying);
        Assert.False(s.Manager.PresistBGM.IsPlaying);
        var shot = Assert.Single(s.Trace.StartsOf("gun_Shot"));
        Assert.Equal("Master/SFX/OneShots", shot.Group);
        // A spatial blend of 0 makes the shot sound the same wherever it is fired.
        Assert.Equal(0f, s.Manager.OneShotSFX!.SpatialBlend);

        gun.GunShakeSFX();
        // The word "or" belongs to the pattern after "is", so the name test applies to both kinds
        // and either way of playing the shake is accepted.
        Assert.Single(s.Trace.Entries, e => e.Name == "gun_Shake" && e.Kind is AudioTraceKind.Started or AudioTraceKind.OneShot);
    }

    [Fact]
    public void Blood_splashes_only_while_the_office_lets_it_and_never_over_its_own_splash()
    {
        using var s = new SoundLevels();
        s.Enter("AudioHooks");
        var blood = s.Game.World.Find("BloodDrip")!.Get<Audio_BloodEmitter>()!;
        int Splashes() => s.Trace.Of(AudioTraceKind.Started).Count(e => e.Source == "BloodDrip");

        // The office's flag is still off here, so the call must leave no start in the trace.
        blood.splashBloodSFX();
        Assert.Equal(0, Splashes());

        blood.logic!.bloodSFXActivated = true;
        blood.splashBloodSFX();
        // This call comes while the first splash is playing and is dropped, so the count stays at
        // one.
        blood.splashBloodSFX();
        Assert.Equal(1, Splashes());
        Assert.StartsWith("blood_Splash", blood.audioSrc!.Clip!.Name, StringComparison.Ordinal);
        Assert.InRange(blood.audioSrc.Volume, 0.6f, 0.8f);
        Assert.InRange(blood.audioSrc.Pitch, 0.95f, 1.05f);

        s.Run(0.6f);
        blood.splashBloodSFX();
        Assert.Equal(2, Splashes());
        // Waiting for the second splash to end makes sure that the silence below comes from the
        // emptied clip list and not from a sound still playing.
        s.Run(0.6f);
        blood.logic.bloodSFX.Clear();
        blood.splashBloodSFX();
        Assert.Equal(2, Splashes());
    }

    [Fact]
    public void The_dinner_goes_to_pieces_on_its_props_own_animation_one_sound_for_each_moment_in_order()
    {
        using var s = new SoundLevels();
        s.Enter("AudioHooks");
        s.Run(6f);

        // The order of the pairs is part of the check. Source and clip are both needed, because
        // some clips serve several props: sfx_PianoNote, for example, is played by FirstTune and
        // then by SecondTune.
        var moments = new[]
        {
            ("LightSwitch", "sfx_LampCord"), ("Table", "sfx_BowlPutDown"), ("Table", "sfx_Bell"), ("BigChair", "sfx_MopFall"),
            ("SmallChair", "sfx_Spare1"), ("ChairFall", "sfx_MopFall"), ("FrameMoved", "door_JailSqueak1"), ("FrameFall", "sfx_Spare2"),
            ("ChairTapping", "sfx_FlagFlap"), ("BottleBreak", "sfx_WindChime"), ("BowlBreak", "sfx_BowlPutDown"), ("Clock", "sfx_Bell"),
            ("FirstTune", "sfx_PianoNote"), ("SecondTune", "sfx_PianoNote"), ("Latch", "sfx_CircuitBox"),
        };
        // Keeping only the sources named above leaves out the other sounds of the level, which
        // would break the comparison.
        var props = moments.Select(m => m.Item1).ToHashSet();
        var heard = s.Trace.Entries
            .Where(e => e.Kind is AudioTraceKind.Started or AudioTraceKind.OneShot && props.Contains(e.Source!))
            .Select(e => (e.Source!, e.Name!))
            .ToList();
        Assert.Equal(moments, heard);

        Assert.Equal(0.2f, s.Trace.Of(AudioTraceKind.OneShot).Single(e => e.Source == "LightSwitch").Value, 0.001f);
        // The clock's source has been faded down to silence by the end of the run.
        Assert.Equal(0f, s.Game.World.Find("Clock")!.Get<AudioSource>()!.Volume, 0.001f);
        Assert.True(s.Game.World.Find("MusicBox/SecondTune")!.Get<AudioSource>()!.Pitch < 0.9f, "the second tune sinks");
        // The first tune keeps pitch 1 while the second falls below 0.9, so the slide must touch
        // only the track it is meant for.
        Assert.Equal(1f, s.Game.World.Find("MusicBox/FirstTune")!.Get<AudioSource>()!.Pitch, 0.001f);
    }
}
