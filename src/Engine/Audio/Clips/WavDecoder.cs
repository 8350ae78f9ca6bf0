/*
 * Turns the bytes of a RIFF WAVE file into an audio clip of float samples. Decode walks the chunks
 * in file order, keeps what ReadFormat makes of the format chunk, and returns at the first data
 * chunk, so the format has to come before the data. ReadSamples then picks the kept channels out
 * of each frame and ReadOne scales each value. Whatever is refused is thrown as an AssetException
 * built by Broken.
 */
using System.Buffers.Binary;
using Engine.Assets;

namespace Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and float PCM of 32 or 64 bits, plain
/// or in the extensible layout. Files with more than two channels keep their first two.
/// </summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Decode(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
        {
            throw Broken(name, "not a RIFF WAVE file");
        }

        Format? format = null;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            // A declared size that runs past the end is cut to the bytes left, which keeps the
            // slice in range and lets a truncated file still give its samples.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + 4)..]), (uint)(file.Length - offset - 8));
            var body = file.Slice(offset + 8, size);
            if (Tag(file, offset, "fmt "))
            {
                format = ReadFormat(name, body);
            }
            else if (Tag(file, offset, "data"))
            {
                if (format is not { } f)
                {
                    throw Broken(name, "the data comes before its format");
                }

                return AudioClip.FromSamples(name, ReadSamples(body, f), Math.Min((int)f.Channels, 2), (int)f.Rate);
            }

            // Chunks are padded to an even length that the size leaves out: a size of 5 moves on
            // by 8 + 5 + 1 = 14.
            offset += 8 + size + (size & 1);
        }

        throw Broken(name, "no sample data");
    }

    private static Format ReadFormat(string name, ReadOnlySpan<byte> body)
    {
        if (body.Length < 16)
        {
            throw Broken(name, "the format chunk is too short");
        }

        var tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        // The extensible layout holds the real format tag in the first two bytes of its sub-format
        // field, at offset 24.
        if (tag == FormatExtensible && body.Length >= 26)
        {
            tag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        }

        var supported = (tag == FormatPcm && bits is 8 or 16 or 24 or 32) || (tag == FormatFloat && bits is 32 or 64);
        if (!supported || channels == 0 || rate == 0)
        {
            throw Broken(name, $"unsupported format (tag {tag}, {bits} bits, {channels} channels, {rate} Hz)");
        }

        return new Format(tag == FormatFloat, channels, rate, bits);
    }

    private static float[] ReadSamples(ReadOnlySpan<byte> body, Format f)
    {
        var bytesPerSample = f.Bits / 8;
        // Integer division drops an incomplete last frame. ReadFormat has refused zero channels
        // and odd bit depths, so the divisor is at least 1.
        var frames = body.Length / (bytesPerSample * f.Channels);
        var kept = Math.Min((int)f.Channels, 2);
        var result = new float[frames * kept];
        for (var frame = 0; frame < frames; frame++)
        {
            for (var c = 0; c < kept; c++)
            {
                var at = ((frame * f.Channels) + c) * bytesPerSample;
                result[(frame * kept) + c] = ReadOne(body.Slice(at, bytesPerSample), f);
            }
        }

        return result;
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, the wider ones signed. The 24-bit bytes go into the
    /// top of an int so that the sign comes out right: FF FF FF becomes -256, or -1/8388608 after
    /// the division.
    /// </summary>
    private static float ReadOne(ReadOnlySpan<byte> s, Format f) => (f.Float, f.Bits) switch
    {
        (true, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
        (true, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
        (false, 8) => (s[0] - 128) / 128f,
        (false, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
        (false, 24) => ((s[0] << 8) | (s[1] << 16) | (s[2] << 24)) / 2147483648f,
        _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
    };

    /// <summary>
    /// Callers make sure that four bytes exist from the given offset.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> file, int at, string tag) =>
        file[at] == tag[0] && file[at + 1] == tag[1] && file[at + 2] == tag[2] && file[at + 3] == tag[3];

    private static AssetException Broken(string name, string why) => new($"Sound '{name}' is not a readable WAV file: {why}");

    private readonly record struct Format(bool Float, ushort Channels, uint Rate, ushort Bits);
}
