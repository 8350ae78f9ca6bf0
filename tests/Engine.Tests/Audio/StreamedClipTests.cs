/*
 * Plays the same samples twice, once from a streamed clip and once from a clip held whole in
 * memory, and requires identical output. Streamed makes the clip, Mix plays it in a fresh world
 * and captures both channels, and the test compares them frame by frame. A second test checks
 * which synthesized clips are streamed at all.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// Long clips are streamed, a block at a time for each voice; what comes out of the speakers is
/// what the same samples held whole give, forwards, faster, backwards and round the loop.
/// </summary>
public sealed class StreamedClipTests
{
    /// <summary>
    /// Three seconds at 4.3 cover 12.9 s of a 12 s clip, so those rows cross the loop point in
    /// either direction. The half-second Ogg clip loops several times.
    /// </summary>
    public static TheoryData<string, float> Plays => new()
    {
        // the clip, the pitch it plays at (three seconds: the fast ones pass the end and loop)
        { """{ "synth": "noise", "length": 12, "brightness": 0.4 }""", 1f },
        { """{ "synth": "noise", "length": 12, "brightness": 0.4 }""", 4.3f },
        { """{ "synth": "noise", "length": 12, "brightness": 0.4 }""", -4.3f },
        { """{ "synth": "chord", "length": 11, "notes": [220, 331] }""", 0.73f },
        { """{ "synth": "chord", "length": 11, "notes": [220, 331] }""", -1f },
        { "two-tones.ogg", 1.7f },
        { "two-tones.ogg", -1f },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_streamed_clip_sounds_as_its_samples_held_whole(string clip, float pitch)
    {
        var streamed = Streamed(clip);
        // Without this check the test could pass by comparing two clips that are both held whole.
        Assert.True(streamed.IsStreamed);
        var held = AudioClip.FromSamples("held", streamed.Data, streamed.Channels, streamed.Frequency);

        var (streamedLeft, streamedRight) = Mix(streamed, pitch);
        var (heldLeft, heldRight) = Mix(held, pitch);

        Assert.Equal(heldLeft.Count, streamedLeft.Count);
        // Two silent outputs would also match, so at least one sample must be non-zero.
        Assert.True(heldLeft.Exists(s => s != 0f), "the clip is heard");
        for (var i = 0; i < heldLeft.Count; i++)
        {
            // The equality is exact on purpose: a small error at the edge of a block would slip
            // through a tolerance.
            Assert.True(heldLeft[i] == streamedLeft[i] && heldRight[i] == streamedRight[i], $"frame {i}: ({heldLeft[i]}, {heldRight[i]}) held, ({streamedLeft[i]}, {streamedRight[i]}) streamed");
        }
    }

    [Theory]
    [InlineData("noise", 9.9f, false)]
    [InlineData("noise", 10f, true)]
    [InlineData("chord", 180f, true)]
    [InlineData("blip", 30f, false)]
    public void Clips_from_ten_seconds_on_are_streamed_but_blips(string synth, float length, bool streamed)
    {
        // The invariant culture keeps 9.9 from being written as "9,9" on some systems, which would
        // break the JSON.
        var clip = ClipSynthesizer.FromDescription("bed", $$"""{ "synth": "{{synth}}", "length": {{length.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""");
        Assert.Equal(streamed, clip.IsStreamed);
        Assert.Equal((int)MathF.Round(length * AudioClip.DefaultFrequency), clip.Samples);
    }

    /// <summary>
    /// The fixture is far shorter than ten seconds, so streamedFrom is set to 0.1 s to have it
    /// streamed anyway.
    /// </summary>
    private static AudioClip Streamed(string clip) => clip.EndsWith(".ogg", StringComparison.Ordinal)
        ? VorbisDecoder.Decode("two-tones", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "two-tones-22k.ogg")), streamedFrom: 0.1f)
        : ClipSynthesizer.FromDescription("bed", clip);

    private static (List<float> Left, List<float> Right) Mix(AudioClip clip, float pitch)
    {
        // A new world for each run gives both clips the same starting conditions.
        using var t = new AudioTestWorld();
        var device = new CaptureDevice();
        t.Audio.UseDevice(device);
        var source = t.Source("Bed", clip);
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();
        t.Host.RunSeconds(3f);
        return (device.Left, device.Right);
    }
}
