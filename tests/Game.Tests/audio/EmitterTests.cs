using Engine.Audio;
using Game.audio;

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
        var started = s.Trace.Of(AudioTraceKind.Snapshot).First().Time;

        s.Run(6f);
        var swells = s.Trace.StartsOf("env_Crickets").ToList();
        Assert.NotEmpty(swells);
        Assert.All(swells, e => Assert.True(e.Time >= started + 1.45f, "a swell waits the start second and the least delay"));

        emitter.fadeAllSrcs();
        var faded = s.Now;
        s.Run(8f);
        Assert.DoesNotContain(s.Trace.StartsOf("env_Crickets"), e => e.Time > faded);
        Assert.All(emitter.Srcs, src => Assert.Equal(0f, src.Volume, 0.001f));
    }

    [Fact]
    public void A_pool_asked_for_six_overlapping_notes_adds_a_sixth_source_and_keeps_it()
    {
        using var s = new SoundLevels();
        s.Enter("AudioEmitters");
        var pool = s.Game.World.Find("Piano")!.Get<Audio_Soundpool>()!;
        var note = s.Loaded<AudioClip>("effects/sfx_PianoNote");
        Assert.Equal(5, pool.srcPool.Count);

        for (var i = 0; i < 6; i++)
        {
            pool.playSound(note);
        }

        Assert.Single(s.Log.Lines, l => l == "Adding Sound Source to pool!");
        Assert.Empty(pool.srcPool);
        Assert.Equal(6, s.Trace.StartsOf("sfx_PianoNote").Count());
        s.Run(0.7f);
        Assert.Equal(6, pool.srcPool.Count);
        Assert.All(pool.srcPool, src => Assert.False(src.Enabled));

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
        door.DoorSqueak();
        Assert.Single(s.Trace.Of(AudioTraceKind.Started), e => e.Name!.StartsWith("door_JailSqueak", StringComparison.Ordinal));
        Assert.InRange(door.audioSrc!.Pitch, 0.5f, 1.5f);
        Assert.InRange(door.audioSrc.Volume, 0.8f, 1f);

        s.Run(2.5f);
        door.DoorSqueak();
        Assert.Equal(2, s.Trace.Of(AudioTraceKind.Started).Count(e => e.Name!.StartsWith("door_JailSqueak", StringComparison.Ordinal)));
    }
}
