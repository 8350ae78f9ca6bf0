using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// Drawings in the real window: rasterised by the program itself, standing on their pivots, the
/// right way up, with their clear parts clear, and glows added onto what is below them.
/// </summary>
public sealed class DrawingPictureTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float PixelsPerUnit = Height / 10f;

    private static readonly Lazy<Texture> Picture = new(() => DesktopRun.Shoot(
        "LanternHush.dll",
        Width,
        Height,
        (shot, data) => ["--level", "DrawingRoom", "--data-dir", data, "--frames", "3", "--screenshot", shot, "--width", $"{Width}", "--height", $"{Height}"]));

    public static TheoryData<string, float, float, int, int, int> Samples => new()
    {
        // what the point shows, world x, y, the colour expected
        { "the card's red half, above its lower-left pivot", 0.5f, 1.5f, 224, 16, 16 },
        { "the card's blue half", 3.6f, 1.8f, 16, 16, 224 },
        { "the hole in the blue, clear down to the dark", 3f, 1f, 0, 0, 0 },
        { "below the pivot, where the card is not", 1f, -0.5f, 0, 0, 0 },
        { "the white glow's heart", -4f, 1f, 240, 240, 240 },
        { "past the white glow's rim", -4f, 2.2f, 0, 0, 0 },
        { "the red glow added onto the blue keeps the blue", 2.4f, 0.3f, 240, 16, 224 },
    };

    [WindowFact]
    public void Drawings_show_where_and_as_they_are_drawn()
    {
        foreach (var (what, x, y, r, g, b) in Samples.Select(row => ((string)row[0], (float)row[1], (float)row[2], (int)row[3], (int)row[4], (int)row[5])))
        {
            var c = Picture.Value.GetPixel((int)((Width / 2f) + (x * PixelsPerUnit)), (int)((Height / 2f) + (y * PixelsPerUnit)));
            var got = ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255));
            Assert.True(
                Math.Abs(got.Item1 - r) <= 20 && Math.Abs(got.Item2 - g) <= 20 && Math.Abs(got.Item3 - b) <= 20,
                $"{what}: expected about ({r}, {g}, {b}), got {got}");
        }
    }
}
