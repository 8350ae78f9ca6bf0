namespace Window.Tests;

/// <summary>
/// Clicks as xdotool makes them, press and release at once, so both usually arrive between two
/// frames: each must still reach the game as a tap, at its place on a scaled display too.
/// </summary>
public sealed class QuickClickTests
{
    [PlayedWindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void AQuickClickOnTheFloorWalksThePlayerAndOneOnADoorTakesIt(int scale)
    {
        using var window = new PlayedWindow("CoreHall", scale);
        window.WaitForWindow();
        // The hall's cover fades out after its level loads; clicks before the game plays are for nobody.
        Assert.True(window.WaitForLog("[Log] State Playing", 1, 90), "the hall did not start");

        // The window has the same pixels at either scale. The camera keeps the player (x -4) in
        // the middle at 72 pixels a unit, the floor line near y 510. A click right of him on the floor walks him after the pointer, which the
        // camera keeps ahead of him, to the path's right end (x 9).
        Assert.True(ClickUntil(window, 900, 480, "[Log] Blocked", 1), string.Join('\n', window.LogLines));

        // Once the camera has caught up with him at the path's end, the door to the study (x 6)
        // stands three units left of him.
        var blocked = window.LogLines.ToList().LastIndexOf("[Log] Blocked");
        Assert.True(PlayedWindow.Wait(() => window.LogLines.Skip(blocked).Contains("[Log] The camera rests"), 60), string.Join('\n', window.LogLines));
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
