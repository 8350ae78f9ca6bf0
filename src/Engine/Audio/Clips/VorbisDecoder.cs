using Engine.Assets;
using NVorbis;

namespace Engine.Audio;

/// <summary>Decodes an Ogg Vorbis file to float samples in one go (clips are decoded once and shared).</summary>
internal static class VorbisDecoder
{
    public static AudioClip Decode(string name, byte[] file)
    {
        using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
        if (reader.Channels < 1 || reader.SampleRate < 1)
        {
            throw new AssetException($"Sound '{name}' is not a readable Ogg Vorbis file");
        }

        var channels = reader.Channels;
        var decoded = new List<float>((int)Math.Max(0, Math.Min(reader.TotalSamples * channels, int.MaxValue / 2)));
        var block = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(block, 0, block.Length)) > 0)
        {
            decoded.AddRange(block.AsSpan(0, read));
        }

        return AudioClip.FromSamples(name, KeepTwoChannels(decoded, channels), Math.Min(channels, 2), reader.SampleRate);
    }

    private static float[] KeepTwoChannels(List<float> samples, int channels)
    {
        if (channels <= 2)
        {
            return samples.ToArray();
        }

        var frames = samples.Count / channels;
        var result = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            result[2 * i] = samples[i * channels];
            result[(2 * i) + 1] = samples[(i * channels) + 1];
        }

        return result;
    }
}
