/*
 * Compares the placeholder painter's whole output with the colour and coverage that the art itself
 * reports at each pixel's centre. Shapes supplies every shape in several sizes and gradients, and
 * the test works out the expected bytes one pixel at a time.
 */
using Engine.Display;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Display;

public sealed class PlaceholderPainterTests
{
    /// <summary>
    /// The last value is null for no gradient, true for a horizontal one and false for one that is
    /// not horizontal.
    /// </summary>
    public static TheoryData<PlaceholderShape, int, int, bool?> Shapes()
    {
        var data = new TheoryData<PlaceholderShape, int, int, bool?>();
        foreach (var shape in Enum.GetValues<PlaceholderShape>())
        {
            // Sizes where the soft edges meet in the middle (1 and 2 pixels across) and long thin ones.
            foreach (var (width, height) in new[] { (1, 1), (2, 7), (37, 23), (120, 9), (5, 64) })
            {
                data.Add(shape, width, height, null);
            }

            data.Add(shape, 31, 17, false);
            data.Add(shape, 31, 17, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_pixel_is_the_shape_coverage_and_colour_at_its_centre(PlaceholderShape shape, int width, int height, bool? horizontalGradient)
    {
        var art = new PlaceholderArt(
            width,
            height,
            new Color(0.9f, 0.4f, 0.1f, 0.8f),
            shape,
            GradientTo: horizontalGradient is null ? null : new Color(0.1f, 0.2f, 0.7f, 1f),
            GradientHorizontal: horizontalGradient == true,
            CornerRadius: 0.3f);

        var painted = PlaceholderPainter.Paint(art);

        var (pu, pv) = (1f / width, 1f / height);
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows count down from the top while v grows upwards, hence the subtraction: in a
                // picture 7 high, row 0 has v = 1 - 0.5 / 7 = 0.929.
                var (u, v) = ((x + 0.5f) * pu, 1f - ((row + 0.5f) * pv));
                var colour = art.ColorAt(u, v);
                // Coverage scales only the alpha, and bytes are compared exactly, so the painter
                // must round as Texture.ToByte does.
                var expected = new[] { colour.R, colour.G, colour.B, colour.A * art.Coverage(u, v, pu, pv) }.Select(Texture.ToByte);
                var at = ((row * width) + x) * 4;
                Assert.True(
                    expected.SequenceEqual(painted.Pixels.Slice(at, 4).ToArray()),
                    $"pixel ({x}, {row}) of a {width}x{height} {shape}");
            }
        }
    }
}
