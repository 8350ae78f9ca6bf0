using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// Opens the real window on the start level and checks the picture it draws: overlapping squares
/// in their sorting order, the brightness filter on the world camera, and one line of text per
/// language drawn with real glyphs (unlike the line of characters no font has, drawn as boxes),
/// and the screenshot holds the window's colours with no see-through pixel.
/// </summary>
public sealed class StartLevelPictureTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // The start level's camera shows 10 units of height: 72 pixels per unit, centred.
    private const float PixelsPerUnit = Height / 10f;

    // The world camera's brightness filter scales every channel by this.
    private const float Brightness = 0.85f;

    private static readonly Lazy<Texture> Picture = new(() => DesktopRun.Screenshot(frames: 5, Width, Height));

    public static TheoryData<string, float, float, char> Samples => new()
    {
        // what the point shows, world x, y, the dominant channel expected
        { "red on top of green and blue (higher sorting layer)", -6.2f, 2.0f, 'r' },
        { "red over green", -6.8f, 2.6f, 'r' },
        { "green over blue (higher order in layer)", -5.6f, 1.5f, 'g' },
        { "blue alone", -4.8f, 1.0f, 'b' },
        { "magenta over yellow (nearer z, same layer and order)", -6.7f, -1.7f, 'm' },
        { "yellow alone", -7.6f, -0.9f, 'y' },
        { "a mirrored square (negative x scale) still drawn", -2.5f, -2.2f, 'b' },
    };

    [WindowFact]
    public void Sprites_overlap_in_sorting_order_through_the_filter()
    {
        foreach (var (what, x, y, dominant) in Samples.Select(row => ((string)row[0], (float)row[1], (float)row[2], (char)row[3])))
        {
            var (r, g, b) = SampleWorld(x, y);
            var lit = 255 * Brightness;
            var (er, eg, eb) = dominant switch
            {
                'r' => (lit, 0f, 0f),
                'g' => (0f, lit, 0f),
                'b' => (0f, 0f, lit),
                'm' => (lit, 0f, lit),
                _ => (lit, lit, 0f),
            };
            Assert.True(
                Math.Abs(r - er) < 8 && Math.Abs(g - eg) < 8 && Math.Abs(b - eb) < 8,
                $"{what}: expected about ({er:0}, {eg:0}, {eb:0}), got ({r}, {g}, {b})");
        }
    }

    [WindowFact]
    public void The_screenshot_is_opaque_as_the_window_shows_it()
    {
        // Drawing leaves partial alpha behind (soft edges, faded texts), which the window ignores.
        var pixels = Picture.Value.Pixels;
        var seeThrough = 0;
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
        {
            seeThrough += pixels[alpha] == byte.MaxValue ? 0 : 1;
        }

        Assert.Equal(0, seeThrough);
    }

    [WindowFact]
    public void Every_language_draws_real_glyphs_not_boxes()
    {
        var boxes = LineInk(5);
        Assert.True(boxes.Ink > 200, $"the box line is drawn ({boxes.Ink} lit pixels)");
        Assert.True(boxes.WidestRowShare > 0.7f, $"boxes have their bars across the whole line ({boxes.WidestRowShare:0.00})");

        string[] languages = ["en", "ch", "cn", "ja", "ko"];
        for (var line = 0; line < languages.Length; line++)
        {
            var ink = LineInk(line);
            Assert.True(ink.Ink > 400, $"{languages[line]}: the line is drawn ({ink.Ink} lit pixels)");
            Assert.True(
                ink.WidestRowShare < 0.6f,
                $"{languages[line]}: no row runs across the whole line as a box's bars do ({ink.WidestRowShare:0.00})");
        }
    }

    private static (int R, int G, int B) SampleWorld(float x, float y)
    {
        var px = (int)((Width / 2f) + (x * PixelsPerUnit));
        var py = (int)((Height / 2f) + (y * PixelsPerUnit));
        var c = Picture.Value.GetPixel(px, py);
        return ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255));
    }

    /// <summary>The lit (text-white) pixels of one text line, and the largest share of the ink's width that one row covers.</summary>
    private static (int Ink, float WidestRowShare) LineInk(int line)
    {
        var centre = (Height / 2f) + ((3.6f - (0.8f * line)) * PixelsPerUnit);
        int top = (int)(centre + 20), bottom = (int)(centre - 20);
        var left = (int)((Width / 2f) - (3.5f * PixelsPerUnit)) - 4;
        var right = left + 560;
        var picture = Picture.Value;
        int ink = 0, minX = int.MaxValue, maxX = int.MinValue;
        var rows = new Dictionary<int, int>();
        for (var y = bottom; y <= top; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var c = picture.GetPixel(x, y);
                if (c.R > 0.55f && c.G > 0.55f && c.B > 0.55f)
                {
                    ink++;
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    rows[y] = rows.GetValueOrDefault(y) + 1;
                }
            }
        }

        var width = Math.Max(1, maxX - minX + 1);
        return (ink, rows.Count == 0 ? 0f : rows.Values.Max() / (float)width);
    }
}
