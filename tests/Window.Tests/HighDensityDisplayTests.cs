using Engine.Rendering;

namespace Window.Tests;

/// <summary>On a display that scales, the picture is drawn with all of the window's pixels, not drawn small and blown up.</summary>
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
        Assert.Equal((PlayedWindow.Width * scale, PlayedWindow.Height * scale), (picture.Width, picture.Height));
    }
}
