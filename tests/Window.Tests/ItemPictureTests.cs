using System.Globalization;
using Engine.Maths;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// Opens the real window on two pictures of the item interface: the panel raised along the bottom
/// edge with a key and a paper crane in its slots, and the get-item banner across the middle with
/// the bowl of rice, its prefix line and its name.
/// </summary>
public sealed class ItemPictureTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // The interface camera shows 10 units of height.
    private const float PixelsPerUnit = Height / 10f;

    [WindowFact]
    public void TheRaisedPanelShowsBothHeldItemsAlongTheBottom()
    {
        var picture = Shoot("ItemPanelShot", frames: 270);

        var row = (int)(Height * 0.2f);
        var key = Count(picture, c => Near(c, 0x8C, 0x5A, 0x2E), maxY: row);
        var crane = Count(picture, c => Near(c, 0xE6, 0xE0, 0xF0), maxY: row);
        // Drawn icons: the key's rusty bow and bit, the crane's pale paper folds.
        Assert.True(key.Pixels > 400, $"the key's icon is drawn in the bottom row ({key.Pixels} pixels)");
        Assert.True(crane.Pixels > 150, $"the crane's icon is drawn in the bottom row ({crane.Pixels} pixels)");
        Assert.True(key.MaxX < crane.MinX, "the key's slot comes before the crane's");
        Assert.Equal(0, Count(picture, c => Near(c, 0x8C, 0x5A, 0x2E), minY: row).Pixels);
    }

    [WindowFact]
    public void TheBannerShowsThePictureAndBothLinesOverADarkBand()
    {
        var picture = Shoot("ItemBannerShot", frames: 150);

        // The picture stands four units left of the middle and the lines start 1.6 units left of it.
        var split = (Width / 2) - (int)(2.2f * PixelsPerUnit);
        // The bowl and its rice are the only light things left of the lines: the band and the scene are dark.
        var rice = Count(picture, c => c.R > 0.65f && c.G > 0.65f && c.B > 0.65f, maxX: split);
        Assert.True(rice.Pixels > 10000, $"the bowl of rice is drawn large ({rice.Pixels} pixels)");
        Assert.InRange((rice.MinY + rice.MaxY) / 2, Height / 3, Height * 2 / 3);

        var band = picture.GetPixel(Width - 40, Height / 2);
        var above = picture.GetPixel(Width - 40, Height - 20);
        Assert.True(band.R > above.R + 0.05f, $"the band lies over the scene ({band} against {above})");

        var text = Count(picture, c => c.R > 0.8f && c.G > 0.8f && c.B > 0.7f && Math.Abs(c.R - c.B) < 0.15f, minX: split, maxX: Width - 100);
        Assert.True(text.Pixels > 300, $"the prefix and the name are written beside the picture ({text.Pixels} pixels)");
        Assert.True(text.MaxY - text.MinY > 40, "two lines, one above the other");
    }

    private static Texture Shoot(string level, int frames) => DesktopRun.Shoot(
        "LanternHush.dll",
        Width,
        Height,
        (shot, data) =>
        [
            "--level", level, "--data-dir", data, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--width", Width.ToString(CultureInfo.InvariantCulture),
            "--height", Height.ToString(CultureInfo.InvariantCulture),
        ]);

    private static bool Near(Color c, int r, int g, int b) =>
        Math.Abs((c.R * 255) - r) < 10 && Math.Abs((c.G * 255) - g) < 10 && Math.Abs((c.B * 255) - b) < 10;

    private static Area Count(Texture picture, Func<Color, bool> take, int minX = 0, int maxX = Width, int minY = 0, int maxY = Height)
    {
        var area = new Area(0, int.MaxValue, int.MaxValue, -1, -1);
        for (var y = minY; y < Math.Min(maxY, picture.Height); y++)
        {
            for (var x = minX; x < Math.Min(maxX, picture.Width); x++)
            {
                if (take(picture.GetPixel(x, y)))
                {
                    area = new Area(area.Pixels + 1, Math.Min(area.MinX, x), Math.Min(area.MinY, y), Math.Max(area.MaxX, x), Math.Max(area.MaxY, y));
                }
            }
        }

        return area;
    }

    private readonly record struct Area(int Pixels, int MinX, int MinY, int MaxX, int MaxY);
}
