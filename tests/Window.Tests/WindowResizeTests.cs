/*
 * Resizes a running window from 16:9 to 4:3 and back, waiting after each step for the logged fit
 * and camera rectangle.
 */
namespace Window.Tests;

/// <summary>The player drags the window into another shape: the picture's 16:9 fit and its bars follow.</summary>
public sealed class WindowResizeTests
{
    [PlayedWindowFact]
    public void TheFitAndTheBarsFollowTheWindowsNewShape()
    {
        using var window = new PlayedWindow("CoreHall");
        Assert.True(window.WaitForLog("[Log] CameraResolutionManager:720:1280:0", 1, 60), string.Join('\n', window.LogLines));

        // At 960 wide a 16:9 picture is 540 high, 0.75 of 720; the remaining 0.25 splits into bars
        // of 0.125, hence 0.125 to 0.875.
        window.Resize(960, 720);
        Assert.True(window.WaitForLog("[Log] CameraResolutionManager:720:960:0.25", 1, 30), string.Join('\n', window.LogLines));
        Assert.True(window.WaitForLog("[Log] Camera rect:0:1:0.125:0.875", 1, 30), string.Join('\n', window.LogLines));

        window.Resize(1280, 720);
        Assert.True(window.WaitForLog("[Log] Camera rect:0:1:0:1", 1, 30), string.Join('\n', window.LogLines));
    }
}
