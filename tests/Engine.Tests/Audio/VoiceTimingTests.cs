/*
 * Runs an audio source on a silent device by stepping the host's time, then compares where its
 * voice is with worked values. The first test replays a small script, word by word, against one
 * source in its own AudioTestWorld, so a case is only a line of data. The other two look at the
 * position counted in samples and at the trace the audio system keeps of starts, ends and stops.
 * Time passes only through the host's Run calls, so calls written between two runs happen at the
 * same moment.
 */
using System.Globalization;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// Where a source's voice is in its 2 s clip after a script of calls and stepped time, on the silent
/// device. Script words: play, delay S, samples N, run S, pause, resume, seek S, stop, loop,
/// pitch P, scale T (time scale).
/// </summary>
public sealed class VoiceTimingTests
{
    /// <summary>
    /// Position is start plus pitch times the time run: pitch 1.5 for 1 s gives 1.5, and for 1.4 s
    /// gives 2.1, past the 2 s end, so the voice stops and reads 0. A loop wraps instead: 2.5
    /// becomes 0.5. A negative pitch starts from the clip's end, so -1 for 0.5 s gives 1.5. A
    /// waiting delay counts as playing at position 0, and a pause freezes it. Seeks are clamped
    /// into the clip, and a time scale of 0 slows nothing.
    /// </summary>
    [Theory]
    [InlineData("play; run 1", true, 1.0)]
    [InlineData("pitch 1.5; play; run 1", true, 1.5)]
    [InlineData("play; run 2.5", false, 0.0)]
    [InlineData("pitch 1.5; play; run 1.4", false, 0.0)]
    [InlineData("loop; play; run 2.5", true, 0.5)]
    [InlineData("loop; pitch 1.5; play; run 2", true, 1.0)]
    [InlineData("pitch -1; play; run 0.5", true, 1.5)]
    [InlineData("pitch -1; play; run 2.1", false, 0.0)]
    [InlineData("loop; pitch -1; play; run 2.5", true, 1.5)]
    [InlineData("pitch -1; seek 1; play; run 0.5", true, 0.5)]
    [InlineData("delay 1; run 0.5", true, 0.0)]
    [InlineData("delay 1; run 1.5", true, 0.5)]
    [InlineData("delay 1; run 3.5", false, 0.0)]
    [InlineData("samples 22050; run 1", true, 0.5)]
    [InlineData("play; run 0.5; pause; run 1", false, 0.5)]
    [InlineData("delay 1; pause; run 2; resume; run 1.25", true, 0.25)]
    [InlineData("play; run 0.5; pause; run 1; resume; run 0.5", true, 1.0)]
    [InlineData("play; run 0.5; pause; seek 1.25; resume; run 0.5", true, 1.75)]
    [InlineData("play; run 0.5; seek 1.5; run 0.25", true, 1.75)]
    [InlineData("seek 1; play; run 0.5", true, 1.5)]
    [InlineData("seek 5; play", true, 1.99998)]
    [InlineData("seek -3; play; run 0.5", true, 0.5)]
    [InlineData("scale 0; play; run 1", true, 1.0)]
    [InlineData("scale 0; delay 0.5; run 1", true, 0.5)]
    [InlineData("scale 0; play; run 2.5", false, 0.0)]
    [InlineData("play; run 0.5; stop", false, 0.0)]
    [InlineData("play; run 0.5; stop; play; run 0.25", true, 0.25)]
    [InlineData("play; run 0.5; play; run 0.25", true, 0.25)]
    public void Voice_position_and_playing_state_follow_the_script(string script, bool playing, double position)
    {
        using var t = new AudioTestWorld();
        var source = t.Source("Speaker", AudioTestWorld.Constant("bed", 2f));
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var words = step.Split(' ');
            // The invariant culture keeps "1.5" the same number on machines that write decimals
            // with a comma. Words without an argument get 0.
            var arg = words.Length > 1 ? float.Parse(words[1], CultureInfo.InvariantCulture) : 0f;
            switch (words[0])
            {
                case "play": source.Play(); break;
                case "delay": source.PlayAfterDelay(arg); break;
                case "samples": source.PlayAfterSamples((long)arg); break;
                case "run": t.Host.RunSeconds(arg); break;
                case "pause": source.Pause(); break;
                case "resume": source.Resume(); break;
                case "seek": source.Position = arg; break;
                case "stop": source.Stop(); break;
                case "loop": source.Loop = true; break;
                case "pitch": source.Pitch = arg; break;
                case "scale": t.World.Clock.TimeScale = arg; break;
                // A misspelt word fails its case instead of being passed over.
                default: throw new ArgumentException(step);
            }
        }

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(position, source.Position, 0.002);
    }

    [Fact]
    public void Position_in_samples_counts_the_clips_own_frames()
    {
        // The clip has 22050 frames a second, so 1 s of play is 22050 frames whatever rate the
        // device mixes at. The 40 frames allowed each way are just under 2 ms.
        using var t = new AudioTestWorld();
        var source = t.Source("Speaker", AudioTestWorld.Constant("phone", 2f, frequency: 22050));
        source.Play();
        t.Host.RunSeconds(1f);

        Assert.InRange(source.PositionSamples, 22050 - 40, 22050 + 40);
        source.PositionSamples = 11025;
        // 11025 / 22050 = 0.5 s. No time is run after the set, so the new position must be
        // readable at once.
        Assert.Equal(0.5f, source.Position, 0.0001f);
    }

    [Fact]
    public void Ends_and_stops_are_in_the_trace_with_their_time()
    {
        using var t = new AudioTestWorld();
        var source = t.Source("Speaker", AudioTestWorld.Constant("knock", 0.5f));
        source.Volume = 0.8f;
        source.Play();
        t.Host.RunSeconds(1f);
        // The second start is stopped before any time runs. It must still leave a Started entry,
        // carrying its delay of 0.25, followed by a Stopped one and no Ended.
        source.PlayAfterDelay(0.25f);
        source.Stop();

        var kinds = t.Audio.Trace.Entries.Select(e => e.Kind).ToList();
        Assert.Equal([AudioTraceKind.Started, AudioTraceKind.Ended, AudioTraceKind.Started, AudioTraceKind.Stopped], kinds);
        var started = t.Audio.Trace.StartsOf("knock").First();
        Assert.Equal(("Speaker", "Master", 0.8f), (started.Source, started.Group, started.Value));
        Assert.Equal(0.25f, t.Audio.Trace.Entries[2].Delay);
        var ended = t.Audio.Trace.Of(AudioTraceKind.Ended).Single();
        // The clip lasts 0.5 s and was started before the first step, so the end is due at 0.5 s;
        // the margin leaves room for the length of a step.
        Assert.InRange(ended.UnscaledTime, 0.49f, 0.52f);
    }
}
