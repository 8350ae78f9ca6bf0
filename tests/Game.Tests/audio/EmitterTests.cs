/*
 * Checks the ambient emitters placed in the AudioEmitters level: crickets, insects, footsteps, a
 * sound pool, hum loops, lights and a jail door. Each test enters the level, finds an object by
 * name, takes its sound component and then either lets time run or calls the component by hand.
 * What was started is read from the audio trace, which keeps growing through a test, so later
 * counts include earlier sounds. Current volume, pitch and playing state are read from the
 * sources. Where no Run stands between a call and its check, the effect has to be immediate.
 */
using Engine.Audio;
using Game.audio;
using Game.audio.Levels;

namespace Game.Tests.audio;

/// <summary>The ambient emitters of the emitter room, timed on the world's clock against the audio trace.</summary>
public sealed class EmitterTests
{
    [Fact]
    public void Crickets_swell_from_a_second_after_the_start_and_stay_silent_once_faded_out()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var emitter = s.Game.World.Find("Crickets")!.Get<Audio_RandEnvirObj>()!;
        // The first mixer snapshot in the trace marks the start of the level, and trace times
        // share the clock that Now reads.
        var started = s.Trace.Of(AudioTraceKind.Snapshot).First().Time;

        s.Run(6f);
        var swells = s.Trace.StartsOf("env_Crickets").ToList();
        // This check is needed because Assert.All passes on an empty list, so crickets that never
        // swelled would otherwise go unnoticed.
        Assert.NotEmpty(swells);
        Assert.All(swells, e => Assert.True(e.Time >= started + 1.45f, "a swell waits the start second and the least delay"));

        emitter.fadeAllSrcs();
        var faded = s.Now;
        // Eight seconds is longer than the six in which swells were heard above, so the silence is
        // not just a pause between two of them.
        s.Run(8f);
        Assert.DoesNotContain(s.Trace.StartsOf("env_Crickets"), e => e.Time > faded);
        Assert.All(emitter.Srcs, src => Assert.Equal(0f, src.Volume, 0.001f));
    }

    [Fact]
    public void Each_of_the_six_insects_chirps_up_and_dies_away_from_a_second_after_the_start()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var insects = s.Game.World.Find("Insects")!.Get<Audio_Insects>()!;
        var sources = new[] { insects.insect1!, insects.insect2!, insects.insect3!, insects.insect4!, insects.insect5!, insects.insect6! };
        var started = s.Trace.Of(AudioTraceKind.Snapshot).First().Time;

        // Each volume rises and falls again, so one reading at the end could miss the chirp.
        // Sampling every 0.05 s for 7 s keeps the peak of each insect.
        var loudest = new float[6];
        for (var t = 0f; t < 7f; t += 0.05f)
        {
            s.Run(0.05f);
            for (var i = 0; i < 6; i++)
            {
                loudest[i] = MathF.Max(loudest[i], sources[i].Volume);
            }
        }

        for (var i = 0; i < 6; i++)
        {
            // The trace names the sources Insect1 to Insect6, so index 0 looks for Insect1.
            var chirps = s.Trace.Of(AudioTraceKind.Started).Where(e => e.Source == $"Insect{i + 1}").ToList();
            Assert.NotEmpty(chirps);
            Assert.All(chirps, e => Assert.True(e.Time >= started + 1.45f, "a chirp waits the start second and the least delay"));
            Assert.InRange(loudest[i], 0.05f, 0.5f);
        }
    }

    [Fact]
    public void The_instructor_s_glass_steps_crunch_from_their_pool_where_he_walks_and_a_door_fades_them()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var steps = s.Game.World.Find("InstructorRound/Instructor")!.Get<instructorGlassSoundScript>()!;
        // Steps heard while the level was still being entered are left out by counting from here.
        var from = s.Now;
        s.Run(3f);

        var crunches = s.Trace.StartsOf("step_Glass1").Where(e => e.Time >= from && e.Source == "Instructor").ToList();
        // Four to six crunches in 3 s means a step about every 0.5 to 0.75 s.
        Assert.InRange(crunches.Count, 4, 6);
        var sources = steps.Owner.GetAll<AudioSource>().ToList();
        Assert.Equal(3, sources.Count);
        Assert.All(sources, src =>
        {
            Assert.Equal(1f, src.SpatialBlend);
            Assert.Contains(src, s.Manager.SceneLogic!.FadeOutEnvirObjs);
        });

        // A crunch started by hand makes sure curSrc is a source that has only just begun when the
        // fade is asked for.
        steps.playGlassSound();
        var crunch = steps.curSrc!;
        Assert.InRange(crunch.Pitch, 0.95f, 1.05f);
        s.Manager.SceneLogic!.FadeOutEnvirObj(0.5f);
        s.Run(0.25f);
        // Halfway through the 0.5 s fade the volume must lie strictly between the ends: 1 would
        // mean that no fade began, 0 that the sound was cut off.
        Assert.InRange(crunch.Volume, 0.01f, 0.99f);
    }

    [Fact]
    public void A_pool_asked_for_six_overlapping_notes_adds_a_sixth_source_and_keeps_it()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var pool = s.Game.World.Find("Piano")!.Get<Audio_Soundpool>()!;
        var note = s.Loaded<AudioClip>("effects/sfx_PianoNote");
        Assert.Equal(5, pool.srcPool.Count);

        // All six notes are asked for without time passing, so none of the five sources can come
        // back before the sixth request, which forces the pool to grow.
        for (var i = 0; i < 6; i++)
        {
            pool.playSound(note);
        }

        Assert.Single(s.Log.Lines, l => l == "Adding Sound Source to pool!");
        // srcPool holds only idle sources: it is empty while the six play and has six again once
        // the notes end, because the added source stays in it.
        Assert.Empty(pool.srcPool);
        Assert.Equal(6, s.Trace.StartsOf("sfx_PianoNote").Count());
        s.Run(0.7f);
        Assert.Equal(6, pool.srcPool.Count);
        Assert.All(pool.srcPool, src => Assert.False(src.Enabled));

        // A null clip must not take a source out of the pool, so the idle count stays at six.
        pool.playSound(null);
        Assert.Equal(6, pool.srcPool.Count);
    }

    [Fact]
    public void A_loop_rises_with_its_level_and_turns_on_and_off_at_once()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var loop = s.Game.World.Find("Rooms")!.Get<Audio_GeneralFadeInLoop>()!;
        var hum = loop.ambSrcs[0];

        // The loop climbs to 0.6 along with the level, so the check waits for the rise to end. The
        // switches below are read without any wait.
        s.Run(2.5f);
        Assert.True(hum.IsPlaying);
        Assert.Equal(0.6f, hum.Volume, 0.001f);
        loop.turnOffAmb();
        Assert.Equal(0f, hum.Volume);
        loop.turnOnAmb();
        Assert.Equal(0.6f, hum.Volume);
    }

    [Fact]
    public void A_light_hums_and_clicks_on_and_a_light_without_a_click_only_hums()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var light = s.Game.World.Find("Lamp")!.Get<AudioLightFlicker>()!;

        light.AudioTurnLightOn();
        Assert.True(light.LightAmbience!.IsPlaying);
        Assert.Single(s.Trace.Of(AudioTraceKind.OneShot), e => e.Name == "sfx_Spare1" && Math.Abs(e.Value - 0.4f) < 0.001f);
        light.AudioFlickering();
        var flicker = s.Trace.Of(AudioTraceKind.OneShot).Single(e => e.Name == "sfx_WindChime");
        Assert.InRange(flicker.Value, 0.135f, 0.4f);

        light.AudioTurnLightOff();
        Assert.False(light.LightAmbience.IsPlaying);
        // Without a click clip the light must still hum. The count at the end covers the whole
        // trace, so the one click left is that of the first switch-on.
        light.LightOnClip = null;
        light.AudioTurnLightOn();
        Assert.True(light.LightAmbience.IsPlaying);
        Assert.Single(s.Trace.Of(AudioTraceKind.OneShot), e => e.Name == "sfx_Spare1");
    }

    [Fact]
    public void A_jail_door_never_squeaks_over_its_own_squeak()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var door = s.Game.World.Find("JailDoor")!.Get<Audio_JailDoor>()!;

        door.DoorSqueak();
        // The second squeak is asked for while the first still plays and must be dropped, not
        // restart it.
        door.DoorSqueak();
        // Only the start of the clip name is compared, so any of the numbered squeaks counts.
        Assert.Single(s.Trace.Of(AudioTraceKind.Started), e => e.Name!.StartsWith("door_JailSqueak", StringComparison.Ordinal));
        Assert.InRange(door.audioSrc!.Pitch, 0.5f, 1.5f);
        Assert.InRange(door.audioSrc.Volume, 0.8f, 1f);

        s.Run(2.5f);
        door.DoorSqueak();
        Assert.Equal(2, s.Trace.Of(AudioTraceKind.Started).Count(e => e.Name!.StartsWith("door_JailSqueak", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_remembering_light_hums_with_its_level_and_skips_its_first_click_and_first_flicker()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var light = s.Game.World.Find("FlickerLamp")!.Get<Audio_Flicker>()!;
        // These local functions count the trace afresh at each call and filter by source, because
        // the object Lamp plays the same two clips.
        int Clicks() => s.Trace.Of(AudioTraceKind.OneShot).Count(e => e.Name == "sfx_Spare1" && e.Source == "FlickerLamp");
        int Flickers() => s.Trace.Of(AudioTraceKind.OneShot).Count(e => e.Name == "sfx_WindChime" && e.Source == "FlickerLamp");

        s.Run(2.2f);
        Assert.True(light.LightOn);
        Assert.True(light.LightAmbience!.IsPlaying);
        Assert.Equal(0.6f, light.LightAmbience.Volume, 0.001f);

        light.AudioTurnLightOn();
        light.AudioFlickering();
        Assert.Equal((0, 0), (Clicks(), Flickers()));

        // The light is already on, so switching it on again makes no click. Only the off and on
        // that follow give the first one.
        light.AudioTurnLightOn();
        Assert.Equal(0, Clicks());
        light.AudioTurnLightOff();
        Assert.False(light.LightOn);
        Assert.False(light.LightAmbience.IsPlaying);
        light.AudioTurnLightOn();
        Assert.Equal(1, Clicks());
        Assert.True(light.LightOn && light.LightAmbience.IsPlaying);

        // No time has passed since the first, skipped flicker, and this one stays silent too.
        // After 0.6 s a flicker sounds again, and of the two calls made together only one is
        // heard.
        light.AudioFlickering();
        Assert.Equal(0, Flickers());
        s.Run(0.6f);
        light.AudioFlickering();
        light.AudioFlickering();
        var flicker = Assert.Single(s.Trace.Of(AudioTraceKind.OneShot), e => e.Name == "sfx_WindChime" && e.Source == "FlickerLamp");
        Assert.InRange(flicker.Value, 0.3f, 0.5f);
    }

    [Fact]
    public void Lights_of_a_room_left_dark_stay_silent_when_the_level_comes_back()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var rooms = s.Game.World.Find("LitRooms")!;
        // Both saved flags are set before the level is entered a second time, so the lights must
        // pick them up while it loads.
        rooms.Get<Game._7_LogicScript.Act3.a3_s4_savable>()!.isLightOff.Value = true;
        rooms.Get<Game._7_LogicScript.Act3.a3_s13_savable>()!.isLightOff.Value = true;

        s.Enter("AudioEmitters");
        s.Run(2.5f);
        // The objects are looked up after the second entry so that the checks read the reloaded
        // level.
        var lamp = s.Game.World.Find("FlickerLamp")!.Get<Audio_Flicker>()!;
        var pool = s.Game.World.Find("PoolLight")!.Get<Audio_fadeInLoop>()!;
        Assert.False(lamp.LightOn);
        Assert.False(lamp.LightAmbience!.IsPlaying);
        // The two kinds of light go dark differently: the lamp's hum is not playing at all, while
        // the pool's loops keep playing at volume 0, ready to be raised at once.
        Assert.All(new[] { pool.lightAmb1!, pool.lightAmb2! }, hum => Assert.True(hum.IsPlaying && hum.Volume == 0f));

        pool.turnOnAmb();
        Assert.All(new[] { pool.lightAmb1!, pool.lightAmb2! }, hum => Assert.Equal(0.6f, hum.Volume));
        pool.turnOffAmb();
        Assert.All(new[] { pool.lightAmb1!, pool.lightAmb2! }, hum => Assert.Equal(0f, hum.Volume));
    }

    [Fact]
    public void A_lit_room_s_hum_loops_rise_with_the_level()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        s.Run(2.2f);
        var pool = s.Game.World.Find("PoolLight")!.Get<Audio_fadeInLoop>()!;

        // With no saved flag set, the same loops reach 0.6 by themselves, which shows that the
        // silence in the test above comes from the flags.
        Assert.All(new[] { pool.lightAmb1!, pool.lightAmb2! }, hum => Assert.True(hum.IsPlaying && Math.Abs(hum.Volume - 0.6f) < 0.001f));
    }
}
