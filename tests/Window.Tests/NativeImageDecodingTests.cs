using Engine.Raylib;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>The window library's PNG decoder gives the same pixels as the engine's own, rows and channels in the same order.</summary>
public sealed class NativeImageDecodingTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 48)]
    public void APngDecodesToTheSamePixelsAsWithTheEnginesDecoder(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Every channel of every pixel differs, so a swapped channel or a flipped row shows.
            pixels[i] = (byte)((i * 37) + (i / 4 * 11));
        }

        var png = PngCodec.Encode(width, height, pixels);

        var native = RaylibImageDecoder.Decode(png);

        Assert.NotNull(native);
        Assert.Equal((width, height), (native.Width, native.Height));
        Assert.Equal(PngCodec.Decode(png).Pixels.ToArray(), native.Pixels.ToArray());
    }

    [Fact]
    public void BytesThatAreNoImageGiveNothing()
    {
        Assert.Null(RaylibImageDecoder.Decode([0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]));
        Assert.Null(RaylibImageDecoder.Decode([]));
    }

    [Fact]
    public void APngWhoseHeaderDeclaresAPicturePastTheBudgetIsNotDecoded()
    {
        var png = PngCodec.Encode(2, 2, new byte[16]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 20_000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 20_000);

        Assert.Null(RaylibImageDecoder.Decode(png));
    }
}
