/*
 * Drives the sound manager through real levels and checks three layers, Music, Envir and BGM,
 * together with the pool of spare sources that cross-fades draw on. A test enters a level through
 * SoundLevels, calls the manager, lets game time pass with Run, and then reads the layer's source,
 * its scheduled flag and the log. Time moves only in those Run calls, so their lengths are chosen
 * against the delays and fades passed to the manager. The static helpers at the end turn a layer
 * name into the matching manager call or property, which lets one theory cover several layers.
 */
using Engine.Audio;
using Game.audio;

namespace Game.Tests.audio;

/// <summary>The sound manager's layers, cross-fades and effects, driven in the hall with its registry.</summary>
public sealed class SoundManagerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The pool starts with two spares and a 1 second fade keeps its source busy. Two fades back to
    /// back use both spares. A third at once finds none, so one source is added and three are spare
    /// at the end. With 1.5 seconds between fades the sources are back in time, and three fades
    /// still end with two.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, false, 2)]
    [InlineData(3, 0f, true, 3)]
    [InlineData(3, 1.5f, false, 2)]
    public void Cross_fades_take_spare_sources_and_the_pool_grows_only_when_it_runs_dry(int crossFades, float pause, bool adds, int poolAfter)
    {
        using var s = new SoundLevels();
        s.Enter("AudioHall");
        var m = s.Manager;
        string[] clips = ["music/mus_CellarDrone", "ambience/amb_LowTension1", "ambience/amb_HighTension1"];
        Assert.Equal(2, m.audioSrcPool.Count);

        for (var i = 0; i < crossFades; i++)
        {
            m.AmbMusicCrossFadeTo(s.Loaded<AudioClip>(clips[i]), 1f, 0.8f);
            s.Run(pause);
        }

        // Outlasts the last 1 second fade, so the replaced sources are back in the pool before it
        // is counted.
        s.Run(1.5f);

        Assert.Equal(adds, s.Log.Lines.Contains("Not Enough Sound Source to Crossfade!, Adding Sources!"));
        Assert.Equal(poolAfter, m.audioSrcPool.Count);
        Assert.All(m.audioSrcPool, p => Assert.False(p.Enabled));
        Assert.DoesNotContain(m.PresistAmbMusic!, m.audioSrcPool);
        // Cuts the folder off the path, since the source reports the bare clip name:
        // "music/mus_CellarDrone" becomes "mus_CellarDrone".
        Assert.Equal(clips[crossFades - 1][(clips[crossFades - 1].IndexOf('/') + 1)..], SoundLevels.ClipOf(m.PresistAmbMusic));
        Assert.Equal(0.8f, m.PresistAmbMusic!.Volume, 0.001f);
    }

    public static TheoryData<string, bool> Layers => new()
    {
        { "Music", true }, { "Music", false }, { "Envir", true }, { "Envir", false }, { "BGM", true }, { "BGM", false },
    };

    /// <summary>
    /// Stopping a layer does not cancel a start that is still waiting out its delay. The stop
    /// counts as valid, because no "No active" line is logged, yet the clip plays when its time
    /// comes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layers))]
    public void A_stop_during_a_delayed_start_is_accepted_but_the_start_still_comes(string layer, bool fadeOut)
    {
        using var s = new SoundLevels();
        s.Enter("CoreStudy");
        var m = s.Manager;
        var clip = s.Loaded<AudioClip>("ambience/amb_LowTension1");
        var stopped = 0;

        Start(m, layer, clip, delay: 2f);
        Assert.True(Scheduled(m, layer));
        Stop(m, layer, fadeOut, () => stopped++);
        s.Run(1f);
        Assert.DoesNotContain(s.Log.Lines, l => l.StartsWith("No active", StringComparison.Ordinal));
        // The 0.5 second fade fits in the second just run, so its callback has come by now. A stop
        // without fade does not call back.
        Assert.Equal(fadeOut ? 1 : 0, stopped);

        // Brings the total to 2.5 seconds, past the 2 second delay.
        s.Run(1.5f);
        Assert.False(Scheduled(m, layer));
        Assert.True(Source(m, layer)!.IsPlaying);
        Assert.Equal("amb_LowTension1", SoundLevels.ClipOf(Source(m, layer)));
        Assert.Equal(1f, Source(m, layer)!.Volume);
    }

    [Theory]
    [InlineData("Music", "No active MusicAmb to stop")]
    [InlineData("Envir", "No active EnvirAmb to stop")]
    [InlineData("BGM", "No active BGM to stop")]
    public void Stopping_an_idle_layer_logs_and_never_calls_back(string layer, string line)
    {
        using var s = new SoundLevels();
        s.Enter("CoreStudy");
        var called = false;

        // A fade and a callback are both asked for, and the second that follows is longer than the
        // fade, so a callback would have had time to come.
        Stop(s.Manager, layer, true, () => called = true);
        s.Run(1f);

        Assert.Contains(line, s.Log.Lines);
        Assert.False(called);
    }

    [Theory]
    [InlineData("Music")]
    [InlineData("BGM")]
    public void A_pending_start_is_cancelled_only_by_ending_the_managers_routines(string layer)
    {
        using var s = new SoundLevels();
        s.Enter("CoreStudy");
        var m = s.Manager;
        Start(m, layer, s.Loaded<AudioClip>("music/mus_HallTheme"), delay: 1f);

        // Ends the waiting start itself, which a plain stop leaves in place. The 2 seconds run
        // afterwards are twice the delay, so a start that survived would be heard.
        m.terminateCoroutine();
        s.Run(2f);

        Assert.False(Scheduled(m, layer));
        Assert.False(Source(m, layer)!.IsPlaying);
    }

    [Fact]
    public void A_start_without_fade_plays_at_full_volume_and_ignores_the_callback()
    {
        using var s = new SoundLevels();
        s.Enter("CoreStudy");
        var called = false;

        // Fading is off, so the 2 second fade time, the callback and the closing 0.3 have no
        // effect: the volume ends at 1.
        s.Manager.playAmb("Music", s.Loaded<AudioClip>("music/mus_HallTheme"), 0f, false, 2f, () => called = true, 0.3f);
        // "Radio" is no layer the manager knows, and the trace must show that its clip never
        // started.
        s.Manager.playAmb("Radio", s.Loaded<AudioClip>("music/mus_CellarDrone"));
        s.Run(3f);

        Assert.Equal(1f, s.Manager.PresistAmbMusic!.Volume);
        Assert.Equal("mus_HallTheme", SoundLevels.ClipOf(s.Manager.PresistAmbMusic));
        Assert.False(called);
        Assert.Empty(s.Trace.StartsOf("mus_CellarDrone"));
    }

    /// <summary>
    /// BGM has a method of its own; other names go to playAmb unchanged.
    /// </summary>
    private static void Start(GameAudio m, string layer, AudioClip clip, float delay)
    {
        if (layer == "BGM")
        {
            m.playBGM(clip, delay);
        }
        else
        {
            m.playAmb(layer, clip, delay);
        }
    }

    /// <summary>
    /// The stop has no delay and a 0.5 second fade, so callers must run longer than that before
    /// they look for the callback.
    /// </summary>
    private static void Stop(GameAudio m, string layer, bool fadeOut, Action callback)
    {
        switch (layer)
        {
            case "Music":
                m.stopMusicAmbience(0f, fadeOut, 0.5f, callback);
                break;
            case "Envir":
                m.stopEnvirAmbience(0f, fadeOut, 0.5f, callback);
                break;
            default:
                m.stopBGM(0f, fadeOut, 0.5f, callback);
                break;
        }
    }

    /// <summary>
    /// Names other than Music and Envir fall through to BGM, here and in the helper below, so a new
    /// layer needs its own arm in both.
    /// </summary>
    private static bool Scheduled(GameAudio m, string layer) => layer switch
    {
        "Music" => m.ambMusicScheduledToPlay,
        "Envir" => m.ambEnvirScheduledToPlay,
        _ => m.BGMScheduledToPlay,
    };

    private static AudioSource? Source(GameAudio m, string layer) => layer switch
    {
        "Music" => m.PresistAmbMusic,
        "Envir" => m.PresistAmbEnvir,
        _ => m.PresistBGM,
    };
}
