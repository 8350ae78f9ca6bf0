using System.Diagnostics;
using System.Globalization;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// Opens the dialogue yard in the real window and looks at the companion's question bubble: a wide
/// bubble with a line of text in English and Korean, a tall one with columns in Japanese, the text
/// drawn with real glyphs (no row of ink running across it as the bars of missing-glyph boxes do).
/// </summary>
public sealed class BubblePictureTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact]
    public void TheQuestionBubbleIsLaidOutForEachLanguage()
    {
        foreach (var (language, tall) in new[] { ("en", false), ("ja", true), ("ko", false) })
        {
            var picture = Shoot(language);
            var bubble = Bounds(picture, IsBubble);
            Assert.True(bubble.Count > 5000, $"{language}: the bubble is drawn ({bubble.Count} pixels)");
            Assert.True(tall == (bubble.Height > bubble.Width), $"{language}: bubble {bubble.Width}x{bubble.Height}, expected {(tall ? "tall" : "wide")}");

            var ink = Bounds(picture, (x, y, c) => bubble.Contains(x, y) && c.R < 0.35f && c.G < 0.35f && c.B < 0.35f);
            Assert.True(ink.Count > 150, $"{language}: the text is drawn ({ink.Count} dark pixels)");
            Assert.True(tall == (ink.Height > ink.Width), $"{language}: text block {ink.Width}x{ink.Height}, expected {(tall ? "columns" : "a line")}");
            Assert.True(ink.WidestRowShare < 0.6f, $"{language}: a row of ink runs across the text as box bars do ({ink.WidestRowShare:0.00})");
        }
    }

    private static bool IsBubble(int x, int y, Engine.Maths.Color c) =>
        Math.Abs(c.R - (242 / 255f)) < 0.03f && Math.Abs(c.G - (237 / 255f)) < 0.03f && Math.Abs(c.B - (224 / 255f)) < 0.03f;

    private static Area Bounds(Texture picture, Func<int, int, Engine.Maths.Color, bool> take)
    {
        int count = 0, minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
        var rows = new Dictionary<int, int>();
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (!take(x, y, picture.GetPixel(x, y)))
                {
                    continue;
                }

                count++;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
                rows[y] = rows.GetValueOrDefault(y) + 1;
            }
        }

        return count == 0 ? new Area(0, 0, 0, 0, 0, 0) : new Area(count, minX, minY, maxX, maxY, rows.Values.Max() / (float)(maxX - minX + 1));
    }

    private static Texture Shoot(string language)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lh-bubble-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "shot.png");
        var start = new ProcessStartInfo(DesktopRun.XvfbRun!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
        {
            "-a", "-s", $"-screen 0 {Width}x{Height}x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "DialogueYardRunner.dll"),
            "--language", language, "--shot", shot, "--frames", 300.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(dir, "data"),
        })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["LANTERN_HUSH_CONTENT"] = Path.Combine(AppContext.BaseDirectory, "content");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("The yard window did not finish its frames.");
        }

        Assert.True(process.ExitCode == 0 && File.Exists(shot), $"exit {process.ExitCode}\n{errors.Result}\n{output.Result[^Math.Min(2000, output.Result.Length)..]}");
        var picture = PngCodec.Decode(File.ReadAllBytes(shot));
        Directory.Delete(dir, recursive: true);
        return picture;
    }

    private readonly record struct Area(int Count, int MinX, int MinY, int MaxX, int MaxY, float WidestRowShare)
    {
        public int Width => MaxX - MinX + 1;

        public int Height => MaxY - MinY + 1;

        public bool Contains(int x, int y) => x > MinX + 3 && x < MaxX - 3 && y > MinY + 3 && y < MaxY - 3;
    }
}
