/*
 * Checks when a texture may give up its pixels and how it gets them back. The test class plays the
 * back end: Uploaded keeps a copy of the pixels per texture, and the static Texture.PixelRestorer
 * hands out that copy and counts the calls. Because the restorer is static, the constructor sets
 * it for each case and Dispose clears it again.
 */
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Pixels dropped after an upload come back when read, and stay from then on.</summary>
public sealed class TexturePixelsTests : IDisposable
{
    /// <summary>
    /// Keyed by instance, so two textures with equal content keep separate copies.
    /// </summary>
    private readonly Dictionary<Texture, byte[]> gpu = new(ReferenceEqualityComparer.Instance);
    private int restores;

    public TexturePixelsTests()
    {
        Texture.PixelRestorer = t =>
        {
            restores++;
            // The texture gets its own array, so later changes to its pixels cannot reach the kept
            // copy.
            return (byte[])gpu[t].Clone();
        };
    }

    public void Dispose() => Texture.PixelRestorer = null;

    [Theory]
    [InlineData("GetPixel")]
    [InlineData("SetPixel")]
    [InlineData("Fill")]
    [InlineData("EncodePng")]
    public void AnyUseOfDroppedPixelsBringsThemBackOnceAndKeepsThem(string use)
    {
        var texture = Uploaded(Color.Red);
        texture.DropPixels();
        Assert.True(texture.PixelsDropped);

        var (red, changed) = Use(texture, use);
        // This second drop must do nothing: once pixels have been needed back, the texture holds
        // on to them, which the checks below confirm with one restore in total.
        texture.DropPixels();

        Assert.Equal(1, restores);
        Assert.False(texture.PixelsDropped);
        // Pixel (1, 1) is not the one SetPixel changes, so it turns blue only after Fill.
        Assert.Equal(changed ? Color.Blue : Color.Red, texture.GetPixel(1, 1));
        Assert.True(red);
    }

    [Fact]
    public void ReplacingEveryPixelNeedsNothingBackAndTheTextureMayDropAgain()
    {
        var texture = Uploaded(Color.Red);
        texture.DropPixels();

        // The old pixels are overwritten completely, so no restore is needed, and without a
        // restore the texture remains free to drop again.
        texture.SetPixels(Solid(Color.Blue));
        Assert.Equal(0, restores);
        texture.DropPixels();

        Assert.True(texture.PixelsDropped);
    }

    [Fact]
    public void WithoutABackEndToBringThemBackPixelsAreNeverDropped()
    {
        var texture = Uploaded(Color.Red);
        Texture.PixelRestorer = null;

        // With no restorer set, the call leaves the pixels in place.
        texture.DropPixels();

        Assert.False(texture.PixelsDropped);
        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
    }

    /// <summary>
    /// Performs the named use and reports whether the old red was seen and whether (1, 1) has
    /// changed. Fill leaves no red to look at, so it reports true for the first.
    /// </summary>
    private static (bool WasRed, bool Changed) Use(Texture texture, string use)
    {
        switch (use)
        {
            case "GetPixel":
                return (texture.GetPixel(0, 0) == Color.Red, false);
            case "SetPixel":
                texture.SetPixel(0, 0, Color.Blue);
                return (texture.GetPixel(1, 1) == Color.Red, false);
            case "Fill":
                texture.Fill(Color.Blue);
                return (true, true);
            default:
                return (PngCodec.Decode(texture.EncodePng()).GetPixel(1, 1) == Color.Red, false);
        }
    }

    private Texture Uploaded(Color color)
    {
        var texture = new Texture(2, 2);
        texture.Fill(color);
        // The copy is taken after the fill, so it holds the colour that a restore should bring
        // back.
        gpu[texture] = texture.Pixels.ToArray();
        return texture;
    }

    private static byte[] Solid(Color color)
    {
        var texture = new Texture(2, 2);
        texture.Fill(color);
        return texture.Pixels.ToArray();
    }
}
