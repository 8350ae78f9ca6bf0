/*
 * Checks the picture and text helpers behind the sign card: cropping to three by four, greying
 * with white edges, shrinking, and turning typed text into full-width forms. The tests call static
 * methods directly on small textures or strings, so no level is loaded.
 */
using Engine.Maths;
using Engine.Rendering;
using Game.inventory;

namespace Game.Tests.inventory;

public sealed class SignCardPhotoTests
{
    /// <summary>
    /// The spare pixels are halved: 400 by 400 keeps 300 columns and starts at (400 - 300) / 2 =
    /// 50. With 301 columns the odd one is left off the right, so the crop starts at 0.
    /// </summary>
    [Theory]
    [InlineData(400, 400, 300, 400, 50, 0)]
    [InlineData(300, 800, 300, 400, 0, 200)]
    [InlineData(301, 400, 300, 400, 0, 0)]
    [InlineData(30, 40, 30, 40, 0, 0)]
    public void TheCropKeepsTheMiddleAtThreeToFour(int width, int height, int croppedWidth, int croppedHeight, int firstColumn, int firstRow)
    {
        // Each pixel carries its own column and row, so the crop shows where it was cut.
        var source = new Texture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Red and green hold the column and row modulo 256, and blue holds how often each
                // wrapped, so column 300 is red 44 with blue 1 and cannot pass for column 44.
                source.SetPixel(x, y, new Color((x % 256) / 255f, (y % 256) / 255f, ((x / 256) + ((y / 256) * 16)) / 255f, 1f));
            }
        }

        var cropped = SignCardManager.Crop(source, SignCardManager.PhotoRatio);

        Assert.Equal((croppedWidth, croppedHeight), (cropped.Width, cropped.Height));
        Assert.Equal(source.GetPixel(firstColumn, firstRow), cropped.GetPixel(0, 0));
        Assert.Equal(source.GetPixel(firstColumn + croppedWidth - 1, firstRow + croppedHeight - 1), cropped.GetPixel(croppedWidth - 1, croppedHeight - 1));
    }

    /// <summary>
    /// The cases fit a band of width / 20 whole pixels on each side: none at 19, one at 20 and 39,
    /// two at 40, where the shade goes 1, 0.7, 0.4.
    /// </summary>
    [Theory]
    [InlineData(19, 0, 0.4f)]
    [InlineData(20, 0, 1f)]
    [InlineData(39, 0, 1f)]
    [InlineData(39, 1, 0.4f)]
    [InlineData(40, 0, 1f)]
    [InlineData(40, 1, 0.7f)]
    [InlineData(40, 2, 0.4f)]
    public void ThePhotoTurnsGreyAndFadesToWhiteOverItsEdgeBand(int width, int fromEdge, float shade)
    {
        // Grey 0.4 everywhere: red 0.6, green 0.6, blue 0 averages to 0.4.
        var photo = new Texture(width, width * 4 / 3);
        photo.Fill(new Color(0.6f, 0.6f, 0f, 0.5f));

        SignCardManager.GreyWithWhiteEdges(photo);

        var middle = photo.Height / 2;
        var pixel = photo.GetPixel(fromEdge, middle);
        Assert.Equal(shade, pixel.R, 2);
        Assert.Equal(pixel.R, pixel.G);
        Assert.Equal(pixel.R, pixel.B);
        // Alpha must come through unchanged, and the right edge must mirror the left.
        Assert.Equal(0.5f, pixel.A, 2);
        Assert.Equal(pixel, photo.GetPixel(photo.Width - 1 - fromEdge, middle));
    }

    /// <summary>
    /// The space, the accented letter and the exclamation mark stay as typed, while the Greek
    /// capital comes back in lower case.
    /// </summary>
    [Theory]
    [InlineData("abc", "ＡＢＣ")]
    [InlineData("ABC", "ＡＢＣ")]
    [InlineData("17.", "１７。")]
    [InlineData("a, b", "Ａ， Ｂ")]
    [InlineData("阿偉 é!", "阿偉 é!")]
    [InlineData("Ω", "ω")]
    public void FullWidthTextTurnsLettersDigitsCommasAndStopsAndLeavesTheRest(string typed, string stored)
    {
        Assert.Equal(stored, SignCardInteractable.TextNormalize(typed));
    }
    [Fact]
    public void AShrunkPhotoTakesTheMeanOfThePixelsEachNewPixelCoversAndIsNeverEnlarged()
    {
        var photo = new Engine.Rendering.Texture(4, 2);
        photo.SetPixels([
            0, 0, 0, 255, 100, 100, 100, 255, 200, 0, 0, 255, 200, 0, 0, 255,
            100, 100, 100, 255, 0, 0, 0, 255, 0, 0, 200, 255, 0, 0, 200, 255,
        ]);

        var shrunk = SignCardManager.ShrinkToFit(photo, 2, 2);

        Assert.Equal((2, 1), (shrunk.Width, shrunk.Height));
        // Each new pixel averages a two by two block: on the left (0 + 100 + 100 + 0) / 4 = 50, on
        // the right 400 / 4 = 100 for both red and blue.
        Assert.Equal(new byte[] { 50, 50, 50, 255, 100, 0, 100, 255 }, shrunk.Pixels.ToArray());
        // A photo that already fits is returned as the same object and not as a copy, so changing
        // the result changes the source.
        Assert.Same(photo, SignCardManager.ShrinkToFit(photo, 40, 20));
    }
}
