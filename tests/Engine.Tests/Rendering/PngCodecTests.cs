/*
 * Checks the PNG codec and the pixel layout of Texture. One test encodes and decodes random
 * pixels; another decodes images that MakePng assembles by hand, so the decoder is compared with
 * plain bytes and not with the codec's own encoder. MakePng filters the rows, compresses them and
 * wraps them in chunks. Pixels are stored as four bytes each, top row first, while pixel
 * coordinates count from the bottom.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PngCodecTests
{
    [Fact]
    public void Pixels_survive_an_encode_and_decode()
    {
        var texture = new Texture(5, 3);
        // A fixed seed keeps the colours the same from run to run.
        var random = new Random(7);
        var colours = new Dictionary<(int, int), Color>();
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                // Channels are whole multiples of 1/255, so storing them as bytes loses nothing
                // and the comparison can be exact.
                var c = new Color(random.Next(256) / 255f, random.Next(256) / 255f, random.Next(256) / 255f, random.Next(256) / 255f);
                texture.SetPixel(x, y, c);
                colours[(x, y)] = c;
            }
        }

        var decoded = Texture.FromImageBytes(texture.EncodePng());

        Assert.Equal((5, 3), (decoded.Width, decoded.Height));
        Assert.Equal(texture.Pixels.ToArray(), decoded.Pixels.ToArray());
        Assert.Equal(colours[(4, 0)], decoded.GetPixel(4, 0));
    }

    /// <summary>
    /// Filters 0 to 4 are the five that PNG defines: none, left, up, average and Paeth. The seed
    /// gives each its own pixels.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void Grey_and_rgb_images_decode_through_every_row_filter(int filter, int seed)
    {
        var random = new Random(seed);
        var grey = new byte[4 * 3];
        random.NextBytes(grey);
        var decoded = PngCodec.Decode(MakePng(4, 3, colourType: 0, channels: 1, grey, filter));
        for (var i = 0; i < grey.Length; i++)
        {
            var pixel = decoded.Pixels.Slice(i * 4, 4).ToArray();
            // A grey byte is repeated for red, green and blue, and alpha is filled in as 255.
            Assert.Equal(new byte[] { grey[i], grey[i], grey[i], 255 }, pixel);
        }

        var rgb = new byte[3 * 2 * 3];
        random.NextBytes(rgb);
        var colour = PngCodec.Decode(MakePng(3, 2, colourType: 2, channels: 3, rgb, filter));
        // Source byte 3 is the red of the second pixel. Decoded pixels take four bytes, not three,
        // so it moves to index 4; the last blue likewise sits just before the added alpha.
        Assert.Equal(rgb[3], colour.Pixels[4]);
        Assert.Equal(rgb[^1], colour.Pixels[^2]);
        Assert.Equal(255, colour.Pixels[^1]);
    }

    /// <summary>
    /// The second case is exactly the PNG signature, so it passes the first check and fails for
    /// want of a header chunk.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "Not a PNG")]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, "no image header")]
    public void Broken_bytes_are_a_format_error(byte[] bytes, string expected)
    {
        var e = Assert.Throws<FormatException>(() => PngCodec.Decode(bytes));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Pixel_coordinates_count_from_the_bottom_row()
    {
        var texture = new Texture(2, 2);
        texture.SetPixel(0, 0, Color.Red);

        // Stored top row first, so the bottom-left pixel is the third one.
        Assert.Equal(255, texture.Pixels[8]);
        // The top-left pixel was not set and stays 0. In the next check, column 2 is one past the
        // last of a texture 2 wide.
        Assert.Equal(0, texture.Pixels[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(2, 0));
    }

    /// <summary>A minimal PNG with every row written through one filter, to check decoding against plain bytes.</summary>
    private static byte[] MakePng(int width, int height, int colourType, int channels, byte[] pixels, int filter)
    {
        var stride = width * channels;
        // Each row takes one byte more than its pixels, for the number of its filter.
        var raw = new byte[(stride + 1) * height];
        for (var y = 0; y < height; y++)
        {
            raw[y * (stride + 1)] = (byte)filter;
            for (var i = 0; i < stride; i++)
            {
                // Neighbours outside the picture count as 0, as PNG requires. The values come from
                // the plain pixels, because a decoder predicts from bytes it has already restored.
                int P(int row, int col) => row < 0 || col < 0 ? 0 : pixels[(row * stride) + col];
                // Left means the same channel one pixel back, hence the step of channels and not
                // of 1.
                int a = P(y, i - channels), b = P(y - 1, i), c = P(y - 1, i - channels);
                var predictor = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast wraps modulo 256, which decoding undoes: 10 with predictor 250 is
                // stored as 16, and 16 + 250 = 266 wraps back to 10.
                raw[(y * (stride + 1)) + 1 + i] = (byte)(pixels[(y * stride) + i] - predictor);
            }
        }

        using var z = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so this block must end
        // before z is read.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true))
        {
            zs.Write(raw);
        }

        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        // Bit depth 8, then the colour type; the last three header bytes stay 0, which means
        // standard compression and filtering and no interlacing.
        header[8] = 8;
        header[9] = (byte)colourType;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and b is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    // The decoder does not check CRCs, so the test chunks carry none worth computing.
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var word = new byte[4];
        // The length counts the data alone, not the type or the checksum.
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        s.Write(word);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]);
    }
}
