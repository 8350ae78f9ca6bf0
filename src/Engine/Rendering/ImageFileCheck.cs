using System.Buffers.Binary;
using Engine.Storage;

namespace Engine.Rendering;

/// <summary>
/// The checks a picture file from outside the game passes before it is decoded: a regular file
/// (never a pipe, device or folder), a png or jpg name, a size on disk and a picture size under
/// their caps, and bytes that really are such an image.
/// </summary>
public static class ImageFileCheck
{
    /// <summary>A phone's photo is a few megabytes; anything past this is not a photo a player means.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    /// <summary>
    /// A 12-megapixel phone photo passes; past this a photo costs hundreds of megabytes on its way
    /// through decoding, cutting and greying, for a card that shows it a few hundred pixels tall.
    /// </summary>
    public const long MaxPixels = 4096L * 4096;

    public const int MaxSide = 16384;

    public static readonly IReadOnlyList<string> Extensions = ["png", "jpg", "jpeg"];

    /// <summary>Reads and decodes a photo; false with the reason when any check refuses it.</summary>
    public static bool TryLoad(string path, out Texture? photo, out string problem)
    {
        photo = null;
        if (!TryRead(path, out var bytes, out problem))
        {
            return false;
        }

        try
        {
            photo = Texture.FromImageBytes(bytes, MaxPixels);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or ArgumentException or NotSupportedException or OverflowException or IndexOutOfRangeException)
        {
            problem = "it cannot be decoded: " + e.Message;
            return false;
        }

        return true;
    }

    public static bool TryRead(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        var extension = Path.GetExtension(path).TrimStart('.');
        if (!Extensions.Contains(extension, StringComparer.OrdinalIgnoreCase))
        {
            problem = "only png and jpg files are taken";
            return false;
        }

        var entry = FileKind.Of(path);
        if (entry != FileKind.Entry.RegularFile)
        {
            problem = entry == FileKind.Entry.Missing ? "there is no such file" : FileKind.Describe(entry);
            return false;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                problem = "the file is larger than " + (MaxFileBytes / (1024 * 1024)) + " MB";
                return false;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
            return false;
        }

        if (PictureSize(bytes) is not var (width, height))
        {
            problem = "it is not a png or jpg picture";
            return false;
        }

        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            problem = $"the picture's size {width}x{height} is out of bounds";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>The width and height a PNG or JPEG header gives, or null when the bytes are neither.</summary>
    public static (int Width, int Height)? PictureSize(ReadOnlySpan<byte> bytes)
    {
        if (PngCodec.IsPng(bytes))
        {
            return bytes.Length < 24 ? null : (BinaryPrimitives.ReadInt32BigEndian(bytes[16..]), BinaryPrimitives.ReadInt32BigEndian(bytes[20..]));
        }

        return bytes.Length >= 4 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF ? JpegSize(bytes) : null;
    }

    // Walks the segments up to the first frame header, which holds the size.
    private static (int Width, int Height)? JpegSize(ReadOnlySpan<byte> bytes)
    {
        var at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF)
            {
                return null;
            }

            var marker = bytes[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }

            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += 2;
                continue;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 2)..]);
            var isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (isFrame)
            {
                return at + 9 <= bytes.Length ? (BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..])) : null;
            }

            if (marker is 0xD9 or 0xDA || length < 2)
            {
                return null;
            }

            at += 2 + length;
        }

        return null;
    }
}
