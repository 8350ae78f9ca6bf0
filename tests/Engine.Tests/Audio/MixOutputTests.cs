/*
 * Reads the mixed samples themselves rather than the state of the voices. Each test puts a
 * CaptureDevice in place before it plays anything, steps the host, and compares the captured left
 * and right channels with values worked out by hand. Sines test the gain and the resampling, and
 * constant clips test silence and delayed starts.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>What reaches the device for known input: sanity of the resampling, gains and silence.</summary>
public sealed class MixOutputTests
{
    private static AudioClip Sine(float hz, float seconds, int rate) =>
        AudioClip.FromSamples("sine", Enumerable.Range(0, (int)(seconds * rate)).Select(i => MathF.Sin(2f * MathF.PI * hz * i / rate)).ToArray(), 1, rate);

    [Fact]
    public void A_tone_at_the_device_rate_comes_out_sample_for_sample_scaled_by_volume_and_group()
    {
        using var t = new AudioTestWorld();
        var device = new CaptureDevice();
        t.Audio.UseDevice(device);
        var source = t.Source("Tone", Sine(480f, 1f, 48000));
        source.Volume = 0.5f;
        source.Output = t.Mixer.Group("Steps");
        source.Play();
        t.Host.StepFrames(3);

        // Three frames give about 2400 samples at 48000 Hz, 800 for each frame.
        Assert.InRange(device.Left.Count, 2399, 2401);
        // The tone repeats every 100 samples, and a stride of 37 lands on a different phase at
        // each of the 55 checks.
        for (var i = 0; i < 2000; i += 37)
        {
            // 0.50119 is the gain of the Steps group at -6 dB; its parents stand at 0 dB and add
            // nothing.
            var expected = 0.5f * 0.50119f * MathF.Sin(2f * MathF.PI * 480f * i / 48000f);
            Assert.Equal(expected, device.Left[i], 0.0005f);
            Assert.Equal(expected, device.Right[i], 0.0005f);
        }
    }

    [Fact]
    public void A_tone_played_an_octave_up_has_twice_the_crossings_and_a_clip_at_another_rate_keeps_its_pitch()
    {
        using var t = new AudioTestWorld();
        var device = new CaptureDevice();
        t.Audio.UseDevice(device);
        var octave = t.Source("Octave", Sine(100f, 4f, 48000));
        octave.Pitch = 2f;
        // Full left here and full right for the other source keep the two tones in separate
        // channels, so each can be counted alone.
        octave.Pan = -1f;
        octave.Play();
        var resampled = t.Source("Resampled", Sine(100f, 2f, 22050));
        resampled.Pan = 1f;
        resampled.Play();
        t.Host.RunSeconds(1f);

        // 100 Hz at pitch 2 gives about 200 cycles in the second that runs.
        Assert.InRange(Crossings(device.Left), 198, 202);
        // If the 22050 Hz clip were stepped one sample per device frame, this would count about
        // 218 instead of 100.
        Assert.InRange(Crossings(device.Right), 98, 102);
    }

    [Fact]
    public void Silence_at_minus_80_and_nothing_at_all_from_a_waiting_voice()
    {
        using var t = new AudioTestWorld();
        var device = new CaptureDevice();
        t.Audio.UseDevice(device);
        var effect = t.Source("Effect", AudioTestWorld.Constant("dc", 1f));
        effect.Output = t.Mixer.Group("SFX");
        effect.Play();
        t.Mixer.SetParameter("MainSFXVol", -80f);
        var later = t.Source("Later", AudioTestWorld.Constant("dc", 1f));
        later.PlayAfterDelay(0.5f);
        t.Host.RunSeconds(0.25f);

        // The comparison is exact: a plain conversion of -80 dB would be a gain of 0.0001 and
        // leave 0.00005 in the output.
        Assert.All(device.Left, s => Assert.Equal(0f, s));
        t.Host.RunSeconds(0.5f);
        // At 0.75 s the delayed voice has been playing for a quarter second, and the muted one
        // still adds nothing.
        Assert.Equal(0.5f, device.Left[^1], 0.0001f);
    }

    private static int Crossings(List<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Count; i++)
        {
            // Only rising crossings count, one for each cycle, and a sample of exactly zero is not
            // counted twice.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }

        return count;
    }
}
