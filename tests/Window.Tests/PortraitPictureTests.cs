using System.Globalization;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// Opens the portrait rooms in the real window: the companion's portrait on the left with a line
/// beside it (one line of text in English and Korean, columns read from the right in Japanese), and
/// the choice menu with its answers on the dark backdrop. The text must be real glyphs: no row of
/// ink runs across it as the bars of missing-glyph boxes do.
/// </summary>
public sealed class PortraitPictureTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // Where the pointer rests under the virtual display; the cursor drawn there is left out.
    private const int PointerX = Width / 2;
    private const int PointerY = Height / 2;

    [WindowFact]
    public void ALineIsShownBesideTheSmilingPortraitInEachLanguage()
    {
        foreach (var (language, columns) in new[] { ("en", false), ("ja", true), ("ko", false) })
        {
            var picture = Shoot("PortraitLine", language);
            // Ray's skin, as her portrait is drawn; the companion walking in the scene has it too, right of the middle.
            var face = PictureArea.Of(picture, (x, y, c) => x < Width / 2 && Near(c, 0xEA, 0xDC, 0xCB));
            Assert.True(face.Count > 3000, $"{language}: the smiling face is drawn ({face.Count} pixels)");
            Assert.True(face.MaxX < Width / 3, $"{language}: the portrait stands on the left ({face})");

            var ink = PictureArea.Of(picture, (x, y, c) => x > Width / 3 && !AtPointer(x, y) && c.R > 0.6f && c.B < 0.9f && c.R - c.B > 0.04f);
            Assert.True(ink.Count > 150, $"{language}: the line is drawn ({ink.Count} pixels)");
            Assert.True(columns == (ink.Height > ink.Width), $"{language}: text block {ink.Width}x{ink.Height}, expected {(columns ? "columns" : "a line")}");
            Assert.True(ink.WidestRowShare < 0.6f, $"{language}: a row of ink runs across the text as box bars do ({ink.WidestRowShare:0.00})");
        }
    }

    [WindowFact]
    public void TheChoiceMenuOffersItsAnswersOnItsBackdrop()
    {
        foreach (var (language, columns) in new[] { ("en", false), ("ja", true) })
        {
            var picture = Shoot("PortraitChoice", language);
            var backdrop = PictureArea.Of(picture, (x, y, c) => c.R < 0.02f && c.G < 0.02f && c.B < 0.02f);
            Assert.True(backdrop.Count > 50_000, $"{language}: the backdrop is drawn ({backdrop.Count} pixels)");

            bool IsAnswer(int x, int y, Engine.Maths.Color c) => backdrop.Contains(x, y) && !AtPointer(x, y) && c.R > 0.5f && Math.Abs(c.R - c.B) < 0.05f;
            var answers = PictureArea.Of(picture, IsAnswer);
            Assert.True(answers.Count > 200, $"{language}: the answers are drawn ({answers.Count} pixels)");
            var (across, down) = (Bands(picture, answers, take: IsAnswer, alongX: true), Bands(picture, answers, take: IsAnswer, alongX: false));
            Assert.True(columns ? (across, down) == (3, 1) : (across, down) == (1, 3), $"{language}: answers in {across} columns and {down} rows");
            Assert.True(answers.WidestRowShare < 0.6f, $"{language}: a row of ink runs across the answers ({answers.WidestRowShare:0.00})");

            var marks = PictureArea.Of(picture, (x, y, c) => backdrop.Contains(x, y) && Near(c, 0xC8, 0xA0, 0x50));
            Assert.True(marks.Count > 60, $"{language}: the answers' marks are drawn ({marks.Count} pixels)");
        }
    }

    /// <summary>Groups of ink along one axis with more than a glyph's gap between them: answers side by side or one under another.</summary>
    private static int Bands(Texture picture, PictureArea area, Func<int, int, Engine.Maths.Color, bool> take, bool alongX)
    {
        const int Gap = 20;
        var (from, to) = alongX ? (area.MinX, area.MaxX) : (area.MinY, area.MaxY);
        var (crossFrom, crossTo) = alongX ? (area.MinY, area.MaxY) : (area.MinX, area.MaxX);
        var bands = 0;
        var empty = Gap;
        for (var i = from; i <= to; i++)
        {
            var inked = false;
            for (var j = crossFrom; j <= crossTo && !inked; j++)
            {
                var (x, y) = alongX ? (i, j) : (j, i);
                inked = take(x, y, picture.GetPixel(x, y));
            }

            if (inked && empty >= Gap)
            {
                bands++;
            }

            empty = inked ? 0 : empty + 1;
        }

        return bands;
    }

    private static bool AtPointer(int x, int y) => Math.Abs(x - PointerX) < 40 && Math.Abs(y - PointerY) < 40;

    private static bool Near(Engine.Maths.Color c, int r, int g, int b) =>
        Math.Abs(c.R - (r / 255f)) < 0.03f && Math.Abs(c.G - (g / 255f)) < 0.03f && Math.Abs(c.B - (b / 255f)) < 0.03f;

    private static Texture Shoot(string level, string language) => DesktopRun.Shoot(
        "LanternHush.dll",
        Width,
        Height,
        (shot, data) =>
        [
            "--level", level, "--language", language, "--screenshot", shot, "--frames", 300.ToString(CultureInfo.InvariantCulture),
            "--data-dir", data, "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture),
        ]);
}
