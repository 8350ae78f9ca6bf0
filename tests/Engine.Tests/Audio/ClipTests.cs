/*
 * Checks how sound files become AudioClip objects through the world's asset loader: WAV, Ogg
 * Vorbis and JSON descriptions of synthesized sounds. Each test writes or copies a file under
 * sounds/ in its own AudioTestWorld and loads it by name, mostly without folder root or extension.
 * The WAV bytes come from the Wav helper, so the expected samples are known exactly, while the Ogg
 * test reads a fixture from the build output. The last test covers files that are missing or
 * broken.
 */
using Engine.Assets;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class ClipTests
{
    /// <summary>A one-frame-per-value WAV file of the given layout (format tag 1 = integer, 3 = float).</summary>
    private static byte[] Wav(ushort tag, ushort bits, ushort channels, int rate, params double[] values)
    {
        var body = new MemoryStream();
        var w = new BinaryWriter(body);
        foreach (var v in values)
        {
            for (var c = 0; c < channels; c++)
            {
                // The second channel is the first one negated, so swapped or merged channels would
                // show up in the decoded data.
                var value = c == 0 ? v : -v;
                switch (tag, bits)
                {
                    case (3, 32): w.Write((float)value); break;
                    case (3, 64): w.Write(value); break;
                    // Eight-bit WAV samples are unsigned with 128 as silence: 0.5 becomes 191 and
                    // -0.5 becomes 64, after the cast drops the fraction.
                    case (1, 8): w.Write((byte)(128 + (value * 127))); break;
                    case (1, 16): w.Write((short)(value * 32767)); break;
                    // BinaryWriter has no 24-bit write, so the three bytes go out one at a time,
                    // lowest first as WAV requires.
                    case (1, 24): var i24 = (int)(value * 8388607); w.Write((byte)i24); w.Write((byte)(i24 >> 8)); w.Write((byte)(i24 >> 16)); break;
                    default: w.Write((int)(value * int.MaxValue)); break;
                }
            }
        }

        var data = body.ToArray();
        var file = new MemoryStream();
        var f = new BinaryWriter(file);
        // The u8 literal writes four bare bytes; a plain string would get a length prefix from
        // BinaryWriter and break the header.
        f.Write("RIFF"u8);
        // The RIFF size counts what follows it: "WAVE" (4), the fmt chunk (8 + 16), the LIST chunk
        // (8 + 6 with its padding) and the data chunk (8 + its bytes).
        f.Write(4 + 8 + 16 + 8 + 6 + 8 + data.Length);
        f.Write("WAVE"u8);
        f.Write("fmt "u8);
        f.Write(16);
        f.Write(tag);
        f.Write(channels);
        f.Write(rate);
        f.Write(rate * channels * bits / 8);
        // The cast matters, since the field is two bytes wide and an int would write four and
        // shift the rest of the header.
        f.Write((ushort)(channels * bits / 8));
        f.Write(bits);
        f.Write("LIST"u8);
        // The chunk declares 5 bytes but 6 are written, because RIFF pads odd chunks to an even
        // length. A reader that skips only the declared size would miss the start of "data".
        f.Write(5);
        f.Write("odd!!\0"u8);
        f.Write("data"u8);
        f.Write(data.Length);
        f.Write(data);
        return file.ToArray();
    }

    [Theory]
    [InlineData(1, 8, 1, 44100)]
    [InlineData(1, 16, 1, 44100)]
    [InlineData(1, 16, 2, 22050)]
    [InlineData(1, 24, 2, 48000)]
    [InlineData(1, 32, 1, 8000)]
    [InlineData(3, 32, 2, 44100)]
    [InlineData(3, 64, 1, 96000)]
    public void Wav_files_decode_to_float_samples_with_their_own_rate_and_channels(int tag, int bits, int channels, int rate)
    {
        using var t = new AudioTestWorld();
        t.WriteContent("sounds/doors/creak.wav", Wav((ushort)tag, (ushort)bits, (ushort)channels, rate, 0.0, 0.5, -0.5, 1.0));
        var clip = t.World.Assets.Load<AudioClip>("doors/creak");

        Assert.Equal(("creak", rate, channels, 4), (clip.Name, clip.Frequency, clip.Channels, clip.Samples));
        Assert.Equal(4f / rate, clip.Length, 1e-7f);
        // Eight-bit steps are coarse: 0.5 is stored as 191, which is 63 steps above silence and
        // comes back near 0.49 or 0.496, depending on the scale, so it needs the wider tolerance.
        var tolerance = bits == 8 ? 0.01f : 0.0001f;
        // Samples are interleaved, so index channels is the first channel of frame 1, where the
        // value written was 0.5.
        Assert.Equal(0.5f, clip.Data[channels], tolerance);
        Assert.Equal(-0.5f, clip.Data[2 * channels], tolerance);
        if (channels == 2)
        {
            // Index 3 is the second channel of frame 1, the negated 0.5.
            Assert.Equal(-0.5f, clip.Data[3], tolerance);
        }
    }

    [Fact]
    public void Ogg_vorbis_files_decode_with_their_rate_and_both_channels()
    {
        using var t = new AudioTestWorld();
        t.WriteContent("sounds/amb/two-tones.ogg", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "two-tones-22k.ogg")));
        var clip = t.World.Assets.Load<AudioClip>("amb/two-tones");

        Assert.Equal(("two-tones", 22050, 2), (clip.Name, clip.Frequency, clip.Channels));
        Assert.Equal(0.5f, clip.Length, 0.01f);
        // The two channels have different loudness, so the ranges also catch a left and right
        // swap. They are ranges because Vorbis is lossy.
        var leftPeak = Enumerable.Range(0, clip.Samples).Max(i => MathF.Abs(clip.Data[2 * i]));
        var rightPeak = Enumerable.Range(0, clip.Samples).Max(i => MathF.Abs(clip.Data[(2 * i) + 1]));
        Assert.InRange(leftPeak, 0.3f, 0.45f);
        Assert.InRange(rightPeak, 0.15f, 0.23f);
    }

    [Theory]
    [InlineData("""{ "synth": "noise", "length": 40 }""", 44100, 1764000)]
    [InlineData("""{ "synth": "tone", "length": 2.5, "frequency": 220 }""", 44100, 110250)]
    [InlineData("""{ "synth": "chord", "length": 1, "notes": [220, 330], "sampleRate": 22050 }""", 22050, 22050)]
    [InlineData("""{ "synth": "blip" , "length": 0.15 }""", 44100, 6615)]
    [InlineData("""{ "length": 0.5 }""", 44100, 22050)]
    public void Clip_descriptions_make_placeholders_of_the_length_they_name(string description, int frequency, int samples)
    {
        using var t = new AudioTestWorld();
        t.WriteContent("sounds/amb/bed.json", description);
        var clip = t.World.Assets.Load<AudioClip>("amb/bed");

        // The sample count is length times rate, for example 2.5 s at 44100 Hz gives 110250.
        Assert.Equal(("bed", frequency, 1, samples), (clip.Name, clip.Frequency, clip.Channels, clip.Samples));
        Assert.Equal(samples, clip.Data.Length);
        Assert.All(clip.Data, s => Assert.InRange(s, -1f, 1f));
        // Guards against a clip of the right length that is silent.
        Assert.Contains(clip.Data, s => MathF.Abs(s) > 0.05f);
    }

    [Fact]
    public void The_same_description_always_gives_the_same_sound_and_a_seed_changes_the_noise()
    {
        // Two worlds are needed: within one world the second load would return the shared clip and
        // prove nothing about the synthesizer.
        using var a = new AudioTestWorld();
        using var b = new AudioTestWorld();
        a.WriteContent("sounds/wind.json", """{ "synth": "noise", "length": 1 }""");
        b.WriteContent("sounds/wind.json", """{ "synth": "noise", "length": 1 }""");
        b.WriteContent("sounds/other.json", """{ "synth": "noise", "length": 1, "seed": 3 }""");

        Assert.Equal(a.World.Assets.Load<AudioClip>("wind").Data, b.World.Assets.Load<AudioClip>("wind").Data);
        Assert.NotEqual(a.World.Assets.Load<AudioClip>("wind").Data, b.World.Assets.Load<AudioClip>("other").Data);
    }

    [Fact]
    public void A_clip_is_loaded_once_and_shared()
    {
        using var t = new AudioTestWorld();
        t.WriteContent("sounds/tick.json", """{ "synth": "blip", "length": 0.1 }""");

        Assert.Same(t.World.Assets.Load<AudioClip>("tick"), t.World.Assets.Load<AudioClip>("tick"));
    }

    [Theory]
    [InlineData("missing", null, "not found")]
    [InlineData("bad.wav", "RIFF....WAVX", "not a readable WAV")]
    [InlineData("bad.ogg", "OggS but not really", "cannot be read")]
    [InlineData("bad.json", "{ synth: ", "cannot be read")]
    [InlineData("bad.json", """{ "synth": "kazoo" }""", "unknown synth 'kazoo'")]
    [InlineData("bad.json", """{ "synth": "tone", "length": -1 }""", "length must be")]
    public void A_missing_or_broken_sound_is_refused_with_a_clear_message(string name, string? text, string expected)
    {
        using var t = new AudioTestWorld();
        if (text is not null)
        {
            t.WriteContent("sounds/" + name, text);
        }

        // Assert.Throws wants exactly AssetException, so an error raised by a JSON or Vorbis
        // reader has to arrive wrapped in one.
        var e = Assert.Throws<AssetException>(() => t.World.Assets.Load<AudioClip>(name));
        Assert.Contains(expected, e.Message);
    }
}
