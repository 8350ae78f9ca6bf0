/*
 * Tests the Skia rasterizer for vector drawings, first directly and then through a world's asset
 * loading. Both tests draw Flag and sample single pixels, but in opposite row orders: Rasterize
 * returns rows from the top, while a texture counts them from the bottom.
 */
using Engine.Display;
using Engine.Maths;
using Engine.Skia;
using Engine.Tests.Content;

namespace Engine.Tests.Skia;

public sealed class SkiaVectorRasterizerTests
{
    // The top half half-clear red, the bottom a blue bar on the left only.
    private const string Flag =
        """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="10 10 200 100" data-pivot="0.5 0">
          <rect x="10" y="10" width="200" height="50" fill="#ff0000" fill-opacity="0.5"/>
          <rect x="10" y="60" width="100" height="50" fill="#0000ff"/>
        </svg>
        """;

    [Fact]
    public void A_drawing_is_stretched_over_the_pixels_asked_for_top_row_first_with_straight_alpha()
    {
        var pixels = new SkiaVectorRasterizer().Rasterize(Flag, 40, 10);

        Assert.Equal(40 * 10 * 4, pixels.Length);
        // This pixel lies in the half-clear red. Straight alpha keeps red at 255; premultiplied it
        // would be about 128.
        Assert.Equal([255, 0, 0, 128], Pixel(pixels, 40, 20, 2));
        Assert.Equal([0, 0, 255, 255], Pixel(pixels, 40, 5, 8));
        Assert.Equal(0, Pixel(pixels, 40, 35, 8)[3]);
    }

    [Fact]
    public void A_world_lent_the_rasterizer_loads_a_drawing_with_its_pixels_the_right_way_up()
    {
        using var folder = new ContentFolder(("sprites/flag.svg", Flag));
        folder.World.Assets.Raster.Use(new SkiaVectorRasterizer());

        var texture = folder.World.Assets.Load<Sprite>("flag").Texture;

        // 2 x 1 units at 72 pixels a unit; pixel rows count up from the bottom.
        Assert.Equal((144, 72), (texture.Width, texture.Height));
        Assert.Equal(new Color(0, 0, 1, 1), texture.GetPixel(10, 10));
        Assert.Equal(0f, texture.GetPixel(130, 10).A);
        // Row 60 of 72 from the bottom is in the top half, so finding red here shows the rows were
        // turned over.
        Assert.Equal(1f, texture.GetPixel(70, 60).R);
    }

    /// <summary>
    /// Rows are packed at four bytes a pixel: at width 40, column 5 of row 8 starts at (8 * 40 + 5)
    /// * 4 = 1300.
    /// </summary>
    private static byte[] Pixel(byte[] pixels, int width, int x, int rowFromTop) =>
        pixels.AsSpan(((rowFromTop * width) + x) * 4, 4).ToArray();
}
