using System.Globalization;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// Opens the question level in the real window and looks at the companion's question bubble: a wide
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
            var bubble = PictureArea.Of(picture, IsBubble);
            Assert.True(bubble.Count > 5000, $"{language}: the bubble is drawn ({bubble.Count} pixels)");
            Assert.True(tall == (bubble.Height > bubble.Width), $"{language}: bubble {bubble.Width}x{bubble.Height}, expected {(tall ? "tall" : "wide")}");

            var ink = PictureArea.Of(picture, (x, y, c) => bubble.Contains(x, y) && c.R < 0.35f && c.G < 0.35f && c.B < 0.35f);
            Assert.True(ink.Count > 150, $"{language}: the text is drawn ({ink.Count} dark pixels)");
            Assert.True(tall == (ink.Height > ink.Width), $"{language}: text block {ink.Width}x{ink.Height}, expected {(tall ? "columns" : "a line")}");
            Assert.True(ink.WidestRowShare < 0.6f, $"{language}: a row of ink runs across the text as box bars do ({ink.WidestRowShare:0.00})");
            var glyphs = PictureArea.Of(picture, (x, y, c) => bubble.Contains(x, y) && IsInk(c) && SurroundedByBubble(picture, x, y));
            Assert.True(bubble.Encloses(glyphs, Margin), $"{language}: text {glyphs} against bubble {bubble}");

            // The marks are looked for around the bubble too, so one that sticks out is seen to.
            var around = bubble.Grown(30);
            foreach (var (mark, isMark) in new (string, Func<Engine.Maths.Color, bool>)[] { ("yes", IsYesMark), ("no", IsNoMark) })
            {
                var drawn = PictureArea.Of(picture, (x, y, c) => around.Contains(x, y) && isMark(c));
                Assert.True(drawn.Count > 60, $"{language}: the {mark} mark is drawn ({drawn.Count} pixels)");
                Assert.True(bubble.Encloses(drawn, Margin), $"{language}: {mark} mark {drawn} against bubble {bubble}");
            }
        }
    }

    [WindowFact]
    public void ALongLineFillsItsBubbleInBothLayouts()
    {
        // The flower's line: two columns of Chinese side by side, or an English line across the bubble.
        foreach (var (language, vertical) in new[] { ("ch", true), ("en", false) })
        {
            var picture = Shoot(language, "BubbleLines");
            var bubble = PictureArea.Of(picture, IsBubble);
            var ink = PictureArea.Of(picture, (x, y, c) => bubble.Contains(x, y) && IsInk(c) && SurroundedByBubble(picture, x, y));
            Assert.True(bubble.Encloses(ink, Margin), $"{language}: text {ink} against bubble {bubble}");
            var share = ink.Width / (float)bubble.Width;
            Assert.True(vertical ? share > 0.3f : share > 0.7f, $"{language}: the text spans {share:0.00} of the bubble's width ({ink} in {bubble})");
        }
    }

    /// <summary>Pixels of clear bubble kept between its edge and the text or a mark.</summary>
    private const int Margin = 8;

    private static bool IsInk(Engine.Maths.Color c) => c.R < 0.35f && c.G < 0.35f && c.B < 0.35f;

    // A glyph has bubble on every side of it; the dark outside beyond a rounded corner has not.
    private static bool SurroundedByBubble(Texture picture, int x, int y)
    {
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var found = false;
            for (var step = 1; step <= 40 && !found; step++)
            {
                var (px, py) = (x + (dx * step), y + (dy * step));
                found = px >= 0 && py >= 0 && px < picture.Width && py < picture.Height && IsBubble(px, py, picture.GetPixel(px, py));
            }

            if (!found)
            {
                return false;
            }
        }

        return true;
    }

    // The marks wait greyed to half their colour, one channel above two equal ones; the bright
    // faces, the brown doors and the companion's dark lips nearby are not so.
    private static bool IsYesMark(Engine.Maths.Color c) => c.G - c.R > 0.08f && Math.Abs(c.R - c.B) < 0.04f && c.G < 0.6f;

    private static bool IsNoMark(Engine.Maths.Color c) => c.R - c.G > 0.08f && Math.Abs(c.G - c.B) < 0.04f && c.G > 0.17f && c.R < 0.6f;

    private static bool IsBubble(int x, int y, Engine.Maths.Color c) =>
        Math.Abs(c.R - (242 / 255f)) < 0.03f && Math.Abs(c.G - (237 / 255f)) < 0.03f && Math.Abs(c.B - (224 / 255f)) < 0.03f;

    private static Texture Shoot(string language, string level = "DialogueQuestion") => DesktopRun.Shoot(
        "LanternHush.dll",
        Width,
        Height,
        (shot, data) =>
        [
            "--level", level, "--language", language, "--screenshot", shot, "--frames", 300.ToString(CultureInfo.InvariantCulture),
            "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture), "--data-dir", data,
        ]);
}
