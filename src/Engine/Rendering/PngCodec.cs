/*
 * Turns PNG bytes into a texture and RGBA bytes into a PNG. Decode walks the chunks to gather the
 * header, palette and compressed data, then inflates that data, undoes the row filters and expands
 * each pixel to four bytes. Encode goes the other way with one fixed filter and pixel layout, then
 * wraps the result in chunks with checksums. Calls share only the signature and the checksum
 * table, which are not written after they are built.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>
/// Reads and writes PNG without a window or native library, so headless runs and tests can load
/// art and save pictures. Reads 8-bit grey, grey+alpha, RGB, RGBA and palette images (16-bit
/// channels are narrowed), not interlaced; writes 8-bit RGBA.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// The length test comes first, so the slice cannot throw on short input.
    /// </summary>
    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.Length >= 8 && bytes[..8].SequenceEqual(Signature);

    public static Texture Decode(ReadOnlySpan<byte> bytes)
    {
        if (!IsPng(bytes))
        {
            throw new FormatException("Not a PNG file.");
        }

        int width = 0, height = 0, bitDepth = 0, colourType = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        // The image data may be split over several IDAT chunks that form one zlib stream, so they
        // are joined before inflating.
        using var compressed = new MemoryStream();
        var at = 8;
        while (at + 8 <= bytes.Length)
        {
            // A length of 2^31 or more turns negative in the cast and is refused below.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
            var type = System.Text.Encoding.ASCII.GetString(bytes.Slice(at + 4, 4));
            if (length < 0 || at + 12 + length > bytes.Length)
            {
                throw new FormatException("PNG chunk runs past the end of the file.");
            }

            var data = bytes.Slice(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    // Checked before any pixel memory is allocated. The product is taken as a long
                    // because 65536x65536 would wrap to 0 in an int.
                    if (width <= 0 || height <= 0 || (long)width * height > ImageDecoders.MaxPixels)
                    {
                        throw new FormatException($"The PNG header declares {width}x{height}, past the decoder's budget.");
                    }

                    bitDepth = data[8];
                    colourType = data[9];
                    if (data[12] != 0)
                    {
                        throw new FormatException("Interlaced PNG is not supported.");
                    }

                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = data.ToArray();
                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
            }

            // Besides its data, a chunk has 12 bytes: length, type and checksum, 4 each. Types the
            // switch does not name are passed over here.
            at += 12 + length;
            if (type == "IEND")
            {
                break;
            }
        }

        // Both sizes are still 0 when no IHDR chunk was met.
        if (width <= 0 || height <= 0)
        {
            throw new FormatException("PNG has no image header.");
        }

        // A palette pixel (type 3) stores a single index, so it counts as one channel here.
        var channels = colourType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new FormatException($"PNG colour type {colourType} is not supported."),
        };
        // Depths under 8 bits pass only for grey and palette images.
        if (bitDepth != 8 && bitDepth != 16 && !(colourType is 0 or 3 && bitDepth < 8))
        {
            throw new FormatException($"PNG bit depth {bitDepth} is not supported for colour type {colourType}.");
        }

        var bitsPerPixel = channels * bitDepth;
        // Rounds up to whole bytes: 10 pixels of 1 bit give (10 + 7) / 8 = 2 bytes.
        var stride = ((width * bitsPerPixel) + 7) / 8;
        // Filters work on bytes, so pixels smaller than a byte still look back one whole byte.
        var filterStep = Math.Max(1, bitsPerPixel / 8);
        // Each row is preceded by one filter byte, hence stride + 1.
        var raw = Inflate(compressed.ToArray(), (stride + 1) * height);
        var rows = Unfilter(raw, stride, height, filterStep);

        var texture = new Texture(width, height);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                ReadPixel(rows, y * stride, x, bitDepth, colourType, palette, paletteAlpha, rgba.AsSpan(o, 4));
            }
        }

        texture.SetPixels(rgba);
        return texture;
    }

    /// <summary>Encodes RGBA bytes (top row first) as an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgbaTopRowFirst)
    {
        var stride = width * 4;
        var filtered = new byte[(stride + 1) * height];
        for (var y = 0; y < height; y++)
        {
            // Filter "sub" on every row: cheap and it shrinks flat areas well.
            var row = rgbaTopRowFirst.Slice(y * stride, stride);
            var o = y * (stride + 1);
            filtered[o] = 1;
            for (var i = 0; i < stride; i++)
            {
                // The first pixel has no left neighbour and is stored as it is. The cast wraps
                // modulo 256: 10 after 250 is stored as 16, and adding 250 back gives 10 again.
                filtered[o + 1 + i] = (byte)(row[i] - (i >= 4 ? row[i - 4] : 0));
            }
        }

        using var zlib = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, or the end of the stream
        // would be missing; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(zlib, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(filtered);
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        // The last three bytes stay 0: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        // 8 bits per channel, then colour type 6, which is RGBA.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", zlib.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Inflate(byte[] compressed, int expected)
    {
        using var input = new MemoryStream(compressed);
        using var z = new ZLibStream(input, CompressionMode.Decompress);
        var output = new byte[expected];
        var read = 0;
        // One Read may return fewer bytes than asked for, so it loops until the buffer is full; 0
        // means the stream ended early.
        while (read < expected)
        {
            var n = z.Read(output, read, expected - read);
            if (n == 0)
            {
                throw new FormatException("PNG image data is shorter than its size says.");
            }

            read += n;
        }

        return output;
    }

    /// <summary>
    /// Rebuilds rows from top to bottom and bytes from left to right, because each byte is
    /// predicted from neighbours already restored in rows, not from the raw ones.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int stride, int height, int step)
    {
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = (y * (stride + 1)) + 1;
            var dst = y * stride;
            for (var i = 0; i < stride; i++)
            {
                // The neighbours are left (a), above (b) and above left (c); those outside the
                // picture count as 0.
                var a = i >= step ? rows[dst + i - step] : 0;
                var b = y > 0 ? rows[dst - stride + i] : 0;
                var c = i >= step && y > 0 ? rows[dst - stride + i - step] : 0;
                var value = raw[src + i];
                rows[dst + i] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + a),
                    2 => (byte)(value + b),
                    3 => (byte)(value + ((a + b) / 2)),
                    4 => (byte)(value + Paeth(a, b, c)),
                    _ => throw new FormatException($"PNG row filter {filter} is unknown."),
                };
            }
        }

        return rows;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void ReadPixel(byte[] rows, int rowStart, int x, int depth, int colourType, byte[]? palette, byte[]? paletteAlpha, Span<byte> rgba)
    {
        if (depth < 8)
        {
            var perByte = 8 / depth;
            var packed = rows[rowStart + (x / perByte)];
            // Packed pixels start at the high bits: at depth 2, pixel 1 needs a shift of 8 - 2 * 2
            // = 4.
            var shift = 8 - (depth * ((x % perByte) + 1));
            var value = (packed >> shift) & ((1 << depth) - 1);
            if (colourType == 3)
            {
                FromPalette(value, palette, paletteAlpha, rgba);
            }
            else
            {
                // Stretches the value to the full range: at depth 2, a value of 2 becomes 2 * 255
                // / 3 = 170.
                var grey = (byte)(value * 255 / ((1 << depth) - 1));
                rgba[0] = rgba[1] = rgba[2] = grey;
                rgba[3] = 255;
            }

            return;
        }

        var bytesPerChannel = depth / 8;
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var p = rowStart + (x * channels * bytesPerChannel);
        // 16-bit channels are stored high byte first, so reading only the first byte narrows them
        // to 8 bits.
        byte Channel(int i) => rows[p + (i * bytesPerChannel)];
        switch (colourType)
        {
            case 0:
                rgba[0] = rgba[1] = rgba[2] = Channel(0);
                rgba[3] = 255;
                break;
            case 2:
                rgba[0] = Channel(0);
                rgba[1] = Channel(1);
                rgba[2] = Channel(2);
                rgba[3] = 255;
                break;
            case 3:
                FromPalette(Channel(0), palette, paletteAlpha, rgba);
                break;
            case 4:
                rgba[0] = rgba[1] = rgba[2] = Channel(0);
                rgba[3] = Channel(1);
                break;
            default:
                rgba[0] = Channel(0);
                rgba[1] = Channel(1);
                rgba[2] = Channel(2);
                rgba[3] = Channel(3);
                break;
        }
    }

    private static void FromPalette(int index, byte[]? palette, byte[]? alpha, Span<byte> rgba)
    {
        // Tests the last byte of the colour triple: index 2 uses bytes 6 to 8, so the palette
        // needs at least 9.
        if (palette is null || (index * 3) + 2 >= palette.Length)
        {
            throw new FormatException("PNG palette index is out of range.");
        }

        rgba[0] = palette[index * 3];
        rgba[1] = palette[(index * 3) + 1];
        rgba[2] = palette[(index * 3) + 2];
        // The alpha table may be shorter than the palette; entries past its end are opaque.
        rgba[3] = alpha is not null && index < alpha.Length ? alpha[index] : (byte)255;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. The first call's result feeds the
        // second, as if both were one run of bytes, and the bits are inverted only at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            // The low byte selects the table entry, which does the work of eight single-bit steps.
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Works out, for each byte value, the effect of eight shift steps with the reflected CRC-32
    /// polynomial, so that Crc can take a whole byte at a time.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
