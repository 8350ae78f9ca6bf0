using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// On a display that scales, the picture is drawn with all of the window's pixels, not drawn small
/// and blown up: a window asked for at 640 by 360 points on a display of twice the density has
/// 1280 by 720 pixels, and so has its picture.
/// </summary>
public sealed class HighDensityDisplayTests
{
    [PlayedWindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void ThePictureHasThePixelsOfTheScaledWindow(int scale)
    {
        var shot = Path.Combine(Path.GetTempPath(), "lh-density-" + Guid.NewGuid().ToString("N") + ".png");
        using (var window = new PlayedWindow("Start", scale, "--frames", "5", "--screenshot", shot))
        {
            Assert.Equal(0, window.WaitForExit(120));
        }

        var picture = PngCodec.Decode(File.ReadAllBytes(shot));
        File.Delete(shot);
        Assert.Equal((PlayedWindow.Width, PlayedWindow.Height), (picture.Width, picture.Height));
    }
}
