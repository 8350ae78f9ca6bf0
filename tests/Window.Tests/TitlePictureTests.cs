using System.Globalization;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// Opens the title in the real window with the machine set to a language: English gets the column
/// of wide buttons, Japanese (reached through the whole boot screen, which settles the language) the
/// row of tall buttons with their labels written top to bottom.
/// </summary>
public sealed class TitlePictureTests
{
    private const int Width = 640;
    private const int Height = 360;

    // The boot screen takes 17.5 s and the title's buttons are in 3 s later.
    private const int FramesThroughBoot = 1400;

    private const int FramesOfTitle = 300;

    [WindowFact]
    public void TheBootScreenLeadsToTheTitleLaidOutForTheMachinesLanguage()
    {
        foreach (var (locale, throughBoot, wide) in new[] { ("en_US.UTF-8", false, false), ("ja_JP.UTF-8", true, true) })
        {
            var picture = Shoot(locale, throughBoot);
            var labels = LabelBounds(picture);
            Assert.True(labels.Count > 100, $"{locale}: the button labels are drawn ({labels.Count} pixels)");
            Assert.True(wide == (labels.Width > labels.Height), $"{locale}: labels span {labels.Width}x{labels.Height}, expected {(wide ? "a row of columns" : "a column of lines")}");
        }
    }

    [WindowFact]
    public void InAWideWindowTheTitleKeepsToThePictureBetweenItsBars()
    {
        // 1280 by 400: a 16:9 picture 711 pixels wide in the middle, bars of 284 on each side.
        var picture = DesktopRun.Shoot(
            "LanternHush.dll",
            1280,
            400,
            (shot, data) => ["--level", "MainMenu", "--language", "en", "--data-dir", data, "--frames", FramesOfTitle.ToString(CultureInfo.InvariantCulture),
                "--screenshot", shot, "--width", "1280", "--height", "400"]);
        var drawnInBars = PictureArea.Of(picture, (x, y, c) => (x < 280 || x > 1000) && c.R + c.G + c.B > 0.15f);
        Assert.True(drawnInBars.Count == 0, $"drawn in the side bars: {drawnInBars}");
        var labels = PictureArea.Of(picture, (x, y, c) => c.R > 0.8f && c.G > 0.75f && c.B > 0.6f && c.R - c.B < 0.3f);
        Assert.True(labels.Count > 100, $"the button labels are drawn ({labels.Count} pixels)");
    }

    // The buttons stand in the right half, below the title's name; their labels are light on dark.
    internal static (int Count, int Width, int Height) LabelBounds(Texture picture)
    {
        int count = 0, minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (var y = 0; y < picture.Height * 3 / 4; y++)
        {
            for (var x = picture.Width * 3 / 5; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                if (c.R > 0.8f && c.G > 0.75f && c.B > 0.6f && c.R - c.B < 0.3f)
                {
                    count++;
                    (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                }
            }
        }

        return (count, maxX - minX, maxY - minY);
    }

    private static Texture Shoot(string locale, bool throughBoot)
    {
        var frames = (throughBoot ? FramesThroughBoot : FramesOfTitle).ToString(CultureInfo.InvariantCulture);
        string[] level = throughBoot ? [] : ["--level", "MainMenu"];
        var dir = Path.Combine(Path.GetTempPath(), "lh-title-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "shot.png");
        var run = DesktopRun.RunOnScreen(
            "LanternHush.dll",
            Width,
            Height,
            [.. level, "--data-dir", Path.Combine(dir, "data"), "--frames", frames, "--screenshot", shot,
                "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture)],
            new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = string.Empty, ["LC_MESSAGES"] = string.Empty, ["LANGUAGE"] = string.Empty });
        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.Report);
        var picture = PngCodec.Decode(File.ReadAllBytes(shot));
        Directory.Delete(dir, recursive: true);
        return picture;
    }
}
