using System.Globalization;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// The picture keeps 16:9 in the window: bars top and bottom on a 4:3 window, at the sides on a
/// wide one, none on a 16:9 one; and the feedback overlays show over it: a hit's splash and the
/// rim of lost health, the static of a chase, the hell look, and the blur of held breath.
/// </summary>
public sealed class ScreenFitPictureTests
{
    // Frames: the reveal ends about 1.7 s after the load; the showcase then hits, chases and turns
    // the room to hell at once, and holds breath from 1.5 s on.
    private const int RoomFrames = 150;
    private const int ShowcaseHitFrames = 125;
    private const int ShowcaseBlurFrames = 240;

    [WindowFact]
    public void A16To9WindowHasNoBars()
    {
        var picture = Shoot("FeedbackRoom", 1280, 720, RoomFrames);

        Assert.False(RowIsBlack(picture, 2), "top row");
        Assert.False(RowIsBlack(picture, 717), "bottom row");
        Assert.False(ColumnIsBlack(picture, 2), "left column");
        Assert.False(ColumnIsBlack(picture, 1277), "right column");
        Keep(picture, "room-1280x720");
    }

    [WindowFact]
    public void A4To3WindowHasBarsTopAndBottom()
    {
        var picture = Shoot("FeedbackRoom", 1024, 768, RoomFrames);

        // 768 - 1024 * 9 / 16 = 192 rows of bars, 96 at each end.
        foreach (var y in new[] { 0, 50, 94, 673, 720, 767 })
        {
            Assert.True(RowIsBlack(picture, y), $"row {y} is a bar");
        }

        foreach (var y in new[] { 98, 384, 669 })
        {
            Assert.False(RowIsBlack(picture, y), $"row {y} is picture");
        }

        Assert.False(ColumnIsBlack(picture, 2));
        Keep(picture, "room-1024x768");
    }

    [WindowFact]
    public void AWideWindowHasBarsAtTheSides()
    {
        var picture = Shoot("FeedbackRoom", 2400, 1080, RoomFrames);

        // 2400 - 1080 * 16 / 9 = 480 columns of bars, 240 at each side.
        foreach (var x in new[] { 0, 120, 238, 2162, 2300, 2399 })
        {
            Assert.True(ColumnIsBlack(picture, x), $"column {x} is a bar");
        }

        foreach (var x in new[] { 242, 1200, 2157 })
        {
            Assert.False(ColumnIsBlack(picture, x), $"column {x} is picture");
        }

        Assert.False(RowIsBlack(picture, 2));
        Keep(picture, "room-2400x1080");
    }

    [WindowFact]
    public void TheOverlaysAndTheHellLookShowOverThePicture()
    {
        var room = Shoot("FeedbackRoom", 1280, 720, RoomFrames);
        var hit = Shoot("FeedbackShowcase", 1280, 720, ShowcaseHitFrames);
        var breathless = Shoot("FeedbackShowcase", 1280, 720, ShowcaseBlurFrames);
        Keep(hit, "showcase-hit");
        Keep(breathless, "showcase-breath");

        // The wall between the player and the chaser, away from the splash and the rim.
        var (wallR, wallG, wallB) = Average(room, 760, 300, 30);
        Assert.True(Math.Abs(wallR - wallB) < 0.05f && wallR < 0.3f, $"the room's wall is grey-violet ({wallR:0.00}, {wallG:0.00}, {wallB:0.00})");
        var (hellR, hellG, hellB) = Average(hit, 760, 300, 30);
        Assert.True(hellR > 2f * hellG && hellR > 2f * hellB && hellR > 0.3f, $"the hell wall burns red ({hellR:0.00}, {hellG:0.00}, {hellB:0.00})");

        // The rim of lost health closes in from the corners of the picture.
        var (cornerR, cornerG, _) = Average(hit, 20, 20, 15);
        Assert.True(cornerR > 0.35f && cornerR > 1.5f * cornerG, $"the corner is red ({cornerR:0.00}, {cornerG:0.00})");

        // The static speckles the picture; the blur of held breath softens the floor's edge.
        var roomGrain = Grain(room);
        var hitGrain = Grain(hit);
        Assert.True(hitGrain > 3f * roomGrain, $"static: grain {hitGrain:0.000} against the room's {roomGrain:0.000}");
        var sharpEdge = FloorEdge(hit);
        var softEdge = FloorEdge(breathless);
        Assert.True(softEdge < sharpEdge / 3f, $"blur: floor edge {softEdge:0.000} against {sharpEdge:0.000} before");
    }

    private static Texture Shoot(string level, int width, int height, int frames) => DesktopRun.Shoot(
        "LanternHush.dll",
        width,
        height,
        (shot, data) =>
        [
            "--level", level, "--data-dir", data, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--width", width.ToString(CultureInfo.InvariantCulture),
            "--height", height.ToString(CultureInfo.InvariantCulture),
        ]);

    private static bool RowIsBlack(Texture picture, int yFromTop)
    {
        var y = picture.Height - 1 - yFromTop;
        for (var x = 0; x < picture.Width; x += 7)
        {
            if (!IsBlack(picture.GetPixel(x, y)))
            {
                return false;
            }
        }

        return true;
    }

    private static bool ColumnIsBlack(Texture picture, int x)
    {
        for (var y = 0; y < picture.Height; y += 7)
        {
            if (!IsBlack(picture.GetPixel(x, y)))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsBlack(Engine.Maths.Color c) => c.R < 0.01f && c.G < 0.01f && c.B < 0.01f;

    /// <summary>The mean colour of a square around a pixel (y from the top).</summary>
    private static (float R, float G, float B) Average(Texture picture, int x, int yFromTop, int half)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var dy = -half; dy <= half; dy++)
        {
            for (var dx = -half; dx <= half; dx++)
            {
                var c = picture.GetPixel(x + dx, picture.Height - 1 - (yFromTop + dy));
                (r, g, b) = (r + c.R, g + c.G, b + c.B);
                n++;
            }
        }

        return (r / n, g / n, b / n);
    }

    /// <summary>How much neighbouring pixels differ across the picture's middle band: fine detail and speckle.</summary>
    private static float Grain(Texture picture)
    {
        var sum = 0f;
        var n = 0;
        for (var y = picture.Height / 4; y < picture.Height * 3 / 4; y += 3)
        {
            for (var x = 1; x < picture.Width; x++)
            {
                var a = picture.GetPixel(x, y);
                var b = picture.GetPixel(x - 1, y);
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                n++;
            }
        }

        return sum / n;
    }

    /// <summary>The sharpest step between the mean colours of two neighbouring rows around the floor's line.</summary>
    private static float FloorEdge(Texture picture)
    {
        var previous = RowMean(picture, 480);
        var sharpest = 0f;
        for (var yFromTop = 481; yFromTop < 600; yFromTop++)
        {
            var row = RowMean(picture, yFromTop);
            sharpest = Math.Max(sharpest, Math.Abs(row - previous));
            previous = row;
        }

        return sharpest;
    }

    private static float RowMean(Texture picture, int yFromTop)
    {
        var y = picture.Height - 1 - yFromTop;
        var sum = 0f;
        for (var x = 0; x < picture.Width; x++)
        {
            var c = picture.GetPixel(x, y);
            sum += c.R + c.G + c.B;
        }

        return sum / picture.Width;
    }

    /// <summary>Leaves a copy of a picture for people to look at, where the environment asks for one.</summary>
    private static void Keep(Texture picture, string name)
    {
        if (Environment.GetEnvironmentVariable("LANTERN_HUSH_SHOTS") is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, name + ".png"), picture.EncodePng());
        }
    }
}
