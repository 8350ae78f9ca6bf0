using System.Globalization;
using Engine.Maths;

namespace Window.Tests;

/// <summary>
/// Texts and particles are gathered to be drawn together, but what comes after them in the drawing
/// order still covers them: in the draw order room a black card hides the right half of a white
/// line and of a drift of green motes, and a red line drawn after the card shows on it.
/// </summary>
public sealed class DrawOrderPictureTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact]
    public void WhatIsDrawnLaterCoversTheGatheredTextsAndParticles()
    {
        var picture = DesktopRun.Shoot(
            "LanternHush.dll",
            Width,
            Height,
            (shot, data) =>
            [
                "--level", "DrawOrderRoom", "--data-dir", data, "--frames", "150", "--screenshot", shot,
                "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture),
            ]);

        var card = PictureArea.Of(picture, (_, _, c) => c.R < 0.02f && c.G < 0.02f && c.B < 0.02f);
        Assert.True(card.Width > 500 && card.Height > 250, $"no card where it stands: {card}");

        int InCard(Func<Color, bool> take) => PictureArea.Of(picture, (x, y, c) => card.Contains(x, y) && take(c)).Count;
        int BesideCard(Func<Color, bool> take) => PictureArea.Of(picture, (x, y, c) => x < card.MinX && take(c)).Count;
        static bool White(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;
        static bool Green(Color c) => c.G > 0.8f && c.R < 0.4f && c.B < 0.4f;
        static bool Red(Color c) => c.R > 0.6f && c.G < 0.3f && c.B < 0.3f;

        Assert.True(BesideCard(White) > 200, "the white line's left half is missing");
        Assert.True(BesideCard(Green) > 200, "the motes left of the card are missing");
        Assert.Equal(0, InCard(White));
        Assert.Equal(0, InCard(Green));
        Assert.True(InCard(Red) > 200, "the red line on the card is missing");
    }
}
