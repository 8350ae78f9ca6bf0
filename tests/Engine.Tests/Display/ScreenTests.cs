/*
 * Checks how a picture with its own render resolution is fitted into the window, and that without
 * one the picture is the window itself.
 */
using System.Numerics;
using Engine.Display;
using Engine.Maths;

namespace Engine.Tests.Display;

public sealed class ScreenTests
{
    [Theory]
    // window w, h, render w, h -> picture rect in the window, and where the window's centre-top lands
    [InlineData(1920, 1080, 960, 540, 0, 0, 1920, 1080)]
    [InlineData(2400, 1080, 1920, 1080, 240, 0, 1920, 1080)]
    [InlineData(1280, 1024, 1280, 720, 0, 152, 1280, 720)]
    public void A_render_resolution_is_scaled_into_the_window_with_bars(
        int ww, int wh, int rw, int rh, float x, float y, float w, float h)
    {
        // The smaller of the two ratios sets the scale and the rest is split into equal bars. For
        // 1920 by 1080 in a 2400 wide window the scale is 1 and each bar is (2400 - 1920) / 2 =
        // 240.
        var screen = new Screen();
        screen.SetWindowSize(ww, wh);
        screen.SetRenderResolution(rw, rh);

        Assert.Equal((rw, rh), (screen.Width, screen.Height));
        Assert.Equal(new Rect(x, y, w, h), screen.PictureInWindow());
        var corner = screen.WindowToPicture(new Vector2(x + w, y + h));
        Assert.Equal(rw, corner.X, 0.01f);
        Assert.Equal(rh, corner.Y, 0.01f);
    }

    [Fact]
    public void Without_a_render_resolution_the_picture_is_the_window()
    {
        var screen = new Screen();
        screen.SetWindowSize(1000, 600);
        screen.SetRenderResolution(500, 300);
        // Had the resolution stayed, the scale would be 2 and the point (10, 20) would become (5,
        // 10).
        screen.ClearRenderResolution();

        Assert.Equal((1000, 600), (screen.Width, screen.Height));
        Assert.Equal(new Vector2(10, 20), screen.WindowToPicture(new Vector2(10, 20)));
    }
}
