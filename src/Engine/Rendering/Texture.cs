using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A picture held in memory as 8-bit RGBA rows, the first row at the top. Pixel coordinates for
/// <see cref="GetPixel"/> and <see cref="SetPixel"/> count y from the bottom, like the screen.
/// The back end uploads it again whenever <see cref="Version"/> moves. A back end that keeps the
/// picture on the GPU may drop the pixels here once uploaded; reading or changing them brings them
/// back from its copy, and from then on they stay. A texture made by <see cref="Deferred"/> makes
/// its pixels when they are first read, so a headless run that never reads them never pays for them.
/// </summary>
public class Texture
{
    private byte[]? pixels;
    private Func<byte[]>? painter;
    private bool keepPixels;

    public Texture(int width, int height)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    private Texture(int width, int height, Func<byte[]> paint)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        painter = paint;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Moves on every change of pixels or size.</summary>
    public int Version { get; private set; }

    /// <summary>RGBA bytes, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => Bytes;

    /// <summary>True while the pixels live only in the back end's copy.</summary>
    public bool PixelsDropped => pixels is null && painter is null;

    /// <summary>True until the pixels of a deferred texture have been made.</summary>
    public bool PixelsDeferred => painter is not null;

    /// <summary>Set by a back end that drops pixels: reads a texture's pixels back from its copy (top row first).</summary>
    public static Func<Texture, byte[]>? PixelRestorer { get; set; }

    private byte[] Bytes => pixels ?? (painter is not null ? Paint() : Restore());

    /// <summary>
    /// A texture of a known size whose pixels (RGBA, top row first) <paramref name="paint"/> makes
    /// on the first read, once; it must give the same pixels whichever thread asks.
    /// </summary>
    public static Texture Deferred(int width, int height, Func<byte[]> paint) => new(width, height, paint);

    /// <summary>Makes a deferred texture's pixels now, where the caller can afford it (a level read behind the cover).</summary>
    public void MakePixels()
    {
        if (painter is not null)
        {
            _ = Paint();
        }
    }

    /// <summary>
    /// Lets go of the pixels once the back end holds the picture, unless they have been read since
    /// an earlier drop (something uses them) or nothing could bring them back.
    /// </summary>
    public void DropPixels()
    {
        if (!keepPixels && PixelRestorer is not null)
        {
            pixels = null;
        }
    }

    /// <summary>
    /// Decodes image bytes through the back end's decoder when one is lent, else (and for a PNG
    /// that decoder refuses, so the engine's own decoder says what is wrong with it) here.
    /// </summary>
    public static Texture FromImageBytes(ReadOnlySpan<byte> bytes) => FromImageBytes(bytes, ImageDecoders.MaxPixels);

    /// <summary>As above, refusing from the header, before either decoder runs, a picture of more than <paramref name="maxPixels"/>.</summary>
    public static Texture FromImageBytes(ReadOnlySpan<byte> bytes, long maxPixels)
    {
        if (ImageFileCheck.PictureSize(bytes) is var (width, height) && (long)width * height > maxPixels)
        {
            throw new FormatException($"The picture's header declares {width}x{height}, past the budget of {maxPixels} pixels.");
        }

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
        var bytes = Bytes;
        return new Color(bytes[i] / 255f, bytes[i + 1] / 255f, bytes[i + 2] / 255f, bytes[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = IndexOf(x, y);
        var bytes = Bytes;
        bytes[i] = ToByte(color.R);
        bytes[i + 1] = ToByte(color.G);
        bytes[i + 2] = ToByte(color.B);
        bytes[i + 3] = ToByte(color.A);
        Version++;
    }

    /// <summary>Replaces every pixel with RGBA bytes given top row first.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgbaTopRowFirst)
    {
        var length = Width * Height * 4;
        if (rgbaTopRowFirst.Length != length)
        {
            throw new ArgumentException($"Expected {length} bytes for {Width}x{Height}, got {rgbaTopRowFirst.Length}.");
        }

        // Every pixel is replaced, so dropped or deferred ones need not be made first.
        painter = null;
        pixels ??= new byte[length];
        rgbaTopRowFirst.CopyTo(pixels);
        Version++;
    }

    public void Fill(Color color)
    {
        var bytes = Bytes;
        for (var i = 0; i < bytes.Length; i += 4)
        {
            bytes[i] = ToByte(color.R);
            bytes[i + 1] = ToByte(color.G);
            bytes[i + 2] = ToByte(color.B);
            bytes[i + 3] = ToByte(color.A);
        }

        Version++;
    }

    public byte[] EncodePng() => PngCodec.Encode(Width, Height, Bytes);

    /// <summary>Takes new pixels of a new size (RGBA, top row first), keeping the array given.</summary>
    internal void Replace(int width, int height, byte[] rgbaTopRowFirst)
    {
        if (width <= 0 || height <= 0 || rgbaTopRowFirst.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgbaTopRowFirst.Length}.");
        }

        Width = width;
        Height = height;
        pixels = rgbaTopRowFirst;
        keepPixels = false;
        Version++;
    }

    /// <summary>Changes the size; the content is cleared.</summary>
    protected void Reallocate(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        }

        Width = width;
        Height = height;
        painter = null;
        pixels = new byte[width * height * 4];
        Version++;
    }

    /// <summary>Brings dropped pixels back and keeps them from now on.</summary>
    public void KeepPixels()
    {
        _ = Bytes;
        keepPixels = true;
    }

    private byte[] Paint()
    {
        var painted = painter!();
        if (painted.Length != Width * Height * 4)
        {
            throw new InvalidOperationException($"Expected {Width * Height * 4} painted bytes for {Width}x{Height}, got {painted.Length}.");
        }

        pixels = painted;
        painter = null;
        return painted;
    }

    private byte[] Restore()
    {
        keepPixels = true;
        pixels = PixelRestorer?.Invoke(this) ?? new byte[Width * Height * 4];
        return pixels;
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        }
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
