namespace Window.Tests;

/// <summary>
/// Clicks as xdotool makes them, press and release at once, so both usually arrive between two
/// frames: each must still reach the game as a tap, at its place on a scaled display too.
/// </summary>
public sealed class QuickClickTests
{
    // The hall's cover fades out after its level loads; clicks before then are for nobody.
    private static readonly TimeSpan Reveal = TimeSpan.FromSeconds(4);

    private static readonly TimeSpan CameraCatchUp = TimeSpan.FromSeconds(2);

    [PlayedWindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void AQuickClickOnTheFloorWalksThePlayerAndOneOnADoorTakesIt(int scale)
    {
        using var window = new PlayedWindow("CoreHall", scale);
        window.WaitForWindow();
        Assert.True(window.WaitForLog("[Log] OnSceneChanged", 1, 60), "the hall did not load");
        Thread.Sleep(Reveal);

        // The window has the same pixels at either scale. The camera keeps the player (x -4) in
        // the middle at 72 pixels a unit, the floor line near y 510. A click right of him on the floor walks him after the pointer, which the
        // camera keeps ahead of him, to the path's right end (x 9).
        Assert.True(ClickUntil(window, 900, 480, "[Log] Blocked", 1), string.Join('\n', window.LogLines));

        // Once the camera has caught up with him at the path's end, the door to the study (x 6)
        // stands three units left of him.
        Thread.Sleep(CameraCatchUp);
        Assert.True(ClickUntil(window, 424, 430, "[Log] OnSceneChanged", 2), string.Join('\n', window.LogLines));
    }

    // On a machine busy with other tests the game may take a click before it can act on one (its
    // cover still fading out), so a click is made again a few times. Clicks that never reach the
    // game are lost every time, so this does not hide them.
    private static bool ClickUntil(PlayedWindow window, int x, int y, string logLine, int times)
    {
        for (var attempt = 0; attempt < 4; attempt++)
        {
            window.Click(x, y);
            if (window.WaitForLog(logLine, times, 15))
            {
                return true;
            }
        }

        return false;
    }
}
