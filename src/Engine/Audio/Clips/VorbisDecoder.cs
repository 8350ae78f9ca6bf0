using Engine.Assets;
using NVorbis;

namespace Engine.Audio;

/// <summary>
/// Decodes an Ogg Vorbis file to float samples in one go (clips are decoded once and shared); a
/// long one (music, ambience) keeps only its file and is decoded a block at a time as it plays.
/// </summary>
internal static class VorbisDecoder
{
    public static AudioClip Decode(string name, byte[] file, float streamedFrom = AudioClip.StreamedFrom)
    {
        using var reader = Open(name, file);
        if (reader.TotalSamples >= streamedFrom * reader.SampleRate && reader.TotalSamples < int.MaxValue)
        {
            return AudioClip.Streamed(name, (int)reader.TotalSamples, Math.Min(reader.Channels, 2), reader.SampleRate, () => new VorbisSource(name, file), () => DecodeWhole(name, file).Data);
        }

        return DecodeWhole(name, file);
    }

    private static VorbisReader Open(string name, byte[] file)
    {
        var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
        if (reader.Channels < 1 || reader.SampleRate < 1)
        {
            reader.Dispose();
            throw new AssetException($"Sound '{name}' is not a readable Ogg Vorbis file");
        }

        return reader;
    }

    private static AudioClip DecodeWhole(string name, byte[] file)
    {
        using var reader = Open(name, file);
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

    /// <summary>
    /// A voice's own reader of the file. Vorbis frames overlap, so a read that does not go on from
    /// the last one decodes its way there from the start of the file (a loop's return to the
    /// start is the common case), which gives the very samples a whole decode does.
    /// </summary>
    private sealed class VorbisSource(string name, byte[] file) : SampleSource
    {
        private VorbisReader reader = Open(name, file);
        private float[] decoded = [];
        private long next;

        public override int Read(int start, Span<float> into, int frames)
        {
            if (start < next)
            {
                reader.Dispose();
                reader = Open(name, file);
                next = 0;
            }

            var channels = reader.Channels;
            if (decoded.Length == 0)
            {
                decoded = new float[4096 * channels];
            }

            var kept = Math.Min(channels, 2);
            var written = 0;
            while (written < frames)
            {
                var skip = (int)Math.Min(start - next, decoded.Length / channels);
                var wanted = skip > 0 ? skip : Math.Min(decoded.Length / channels, frames - written);
                var read = reader.ReadSamples(decoded, 0, wanted * channels) / channels;
                if (read <= 0)
                {
                    break;
                }

                next += read;
                if (skip > 0)
                {
                    continue;
                }

                for (var f = 0; f < read; f++)
                {
                    for (var c = 0; c < kept; c++)
                    {
                        into[((written + f) * kept) + c] = decoded[(f * channels) + c];
                    }
                }

                written += read;
            }

            return written;
        }
    }
}
