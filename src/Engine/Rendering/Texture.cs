using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A picture held in memory as 8-bit RGBA rows, the first row at the top. Pixel coordinates for
/// <see cref="GetPixel"/> and <see cref="SetPixel"/> count y from the bottom, like the screen.
/// The back end uploads it again whenever <see cref="Version"/> moves.
/// </summary>
public class Texture
{
    private byte[] pixels;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        }

        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Moves on every change of pixels or size.</summary>
    public int Version { get; private set; }

    /// <summary>RGBA bytes, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>
    /// Decodes image bytes through the back end's decoder when one is lent, else (and for a PNG
    /// that decoder refuses, so the engine's own decoder says what is wrong with it) here.
    /// </summary>
    public static Texture FromImageBytes(ReadOnlySpan<byte> bytes)
    {
        if (ImageDecoders.External?.Invoke(bytes.ToArray()) is { } decoded)
        {
            return decoded;
        }

        return PngCodec.IsPng(bytes)
            ? PngCodec.Decode(bytes)
            : throw new FormatException("The bytes are not a PNG and no decoder for other image formats is available.");
    }

    public Color GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = IndexOf(x, y);
        pixels[i] = ToByte(color.R);
        pixels[i + 1] = ToByte(color.G);
        pixels[i + 2] = ToByte(color.B);
        pixels[i + 3] = ToByte(color.A);
        Version++;
    }

    /// <summary>Replaces every pixel with RGBA bytes given top row first.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgbaTopRowFirst)
    {
        if (rgbaTopRowFirst.Length != pixels.Length)
        {
            throw new ArgumentException($"Expected {pixels.Length} bytes for {Width}x{Height}, got {rgbaTopRowFirst.Length}.");
        }

        rgbaTopRowFirst.CopyTo(pixels);
        Version++;
    }

    public void Fill(Color color)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = ToByte(color.R);
            pixels[i + 1] = ToByte(color.G);
            pixels[i + 2] = ToByte(color.B);
            pixels[i + 3] = ToByte(color.A);
        }

        Version++;
    }

    public byte[] EncodePng() => PngCodec.Encode(Width, Height, pixels);

    /// <summary>Changes the size; the content is cleared.</summary>
    protected void Reallocate(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        }

        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
        Version++;
    }

    internal static byte ToByte(float channel) => (byte)MathF.Round(Mathx.Clamp01(channel) * 255f);

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        }

        return (((Height - 1 - y) * Width) + x) * 4;
    }
}
