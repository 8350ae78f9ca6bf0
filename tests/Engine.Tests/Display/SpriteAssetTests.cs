/*
 * Checks that sprites load by bare name from either a JSON placeholder description or a PNG, and
 * that failures say which sprite and why. Each test writes its files into the sprites folder of
 * its own temporary root, then loads them through a new store over that root. The folder is
 * deleted when the test ends.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Display;
using Engine.Maths;
using Engine.Storage;

namespace Engine.Tests.Display;

public sealed class SpriteAssetTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "lh-sprites-" + Guid.NewGuid().ToString("N"));

    public SpriteAssetTests() => Directory.CreateDirectory(Path.Combine(root, "sprites"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    private AssetStore Store() => new(new ContentStore(root));

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(root, "sprites", name), text);

    [Fact]
    public void A_placeholder_description_paints_its_shape_size_and_gradient()
    {
        Write("dot.json", """{ "size": [40, 20], "color": "#FF0000", "shape": "ellipse", "gradient": { "to": "#0000FF", "direction": "horizontal" }, "pixelsPerUnit": 20, "label": "Dot" }""");
        var sprite = Store().Load<Sprite>("dot");

        // At 20 pixels per unit, 40 by 20 pixels are 2 by 1 units, laid evenly around the origin.
        Assert.Equal(new Vector2(40, 20), sprite.SizeInPixels);
        Assert.Equal(new Rect(-1, -0.5f, 2, 1), sprite.Bounds);
        Assert.Equal("Dot", sprite.Placeholder!.Label);
        // The corner lies outside the ellipse and is clear, so the gradient is sampled in the
        // middle row, at x = 3 and x = 36, where the ellipse covers both ends.
        Assert.Equal(0f, sprite.Texture.GetPixel(0, 0).A);
        var left = sprite.Texture.GetPixel(3, 10);
        var right = sprite.Texture.GetPixel(36, 10);
        Assert.True(left.R > left.B && right.B > right.R, $"gradient runs left to right: {left} {right}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_placeholder_is_painted_at_its_first_read_or_at_the_load_where_a_back_end_shows_pictures(bool ahead)
    {
        Write("box.json", """{ "size": [8, 4], "color": "#336699", "shape": "rounded" }""");
        var store = Store();
        store.MakesPixelsAhead = ahead;

        var sprite = store.Load<Sprite>("box");

        // Must be asked before Pixels is touched, since reading the pixels is what paints a
        // deferred texture. Reading the size in between does not need them.
        Assert.Equal(!ahead, sprite.Texture.PixelsDeferred);
        Assert.Equal(new Vector2(8, 4), sprite.SizeInPixels);
        Assert.Equal(PlaceholderPainter.PaintPixels(sprite.Placeholder!), sprite.Texture.Pixels.ToArray());
        Assert.False(sprite.Texture.PixelsDeferred);
    }

    [Fact]
    public void A_png_sprite_loads_with_its_pixels()
    {
        var texture = new Engine.Rendering.Texture(3, 2);
        // The last pixel of a 3 by 2 picture is used, so swapped axes or rows turned upside down
        // would not find green there.
        texture.SetPixel(2, 1, Color.Green);
        File.WriteAllBytes(Path.Combine(root, "sprites", "tiny.png"), texture.EncodePng());

        var sprite = Store().Load<Sprite>("tiny");
        Assert.Equal(Color.Green, sprite.Texture.GetPixel(2, 1));
        // A PNG brings no description, so the scale falls back to the default.
        Assert.Equal(Sprite.DefaultPixelsPerUnit, sprite.PixelsPerUnit);
    }

    [Theory]
    [InlineData("missing", "not found")]
    [InlineData("badcolour", "is not a colour")]
    [InlineData("badjson", "cannot be read")]
    [InlineData("badsize", "out of range")]
    public void A_broken_or_missing_sprite_is_an_asset_error_naming_it(string name, string expected)
    {
        // All three broken files are written for each case, and "missing" is deliberately given
        // none. badjson stops after the colon, so it fails as JSON, while badsize is valid JSON
        // with a width of zero.
        Write("badcolour.json", """{ "color": "pinkish" }""");
        Write("badjson.json", """{ "color": """);
        Write("badsize.json", """{ "size": [0, 10], "color": "#FFFFFF" }""");

        var e = Assert.Throws<AssetException>(() => Store().Load<Sprite>(name));
        Assert.Contains(name, e.Message);
        Assert.Contains(expected, e.Message);
    }
}
