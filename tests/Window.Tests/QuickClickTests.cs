namespace Window.Tests;

/// <summary>
/// Clicks as xdotool makes them, press and release at once, so both usually arrive between two
/// frames: each must still reach the game as a tap.
/// </summary>
public sealed class QuickClickTests
{
    // The hall's cover fades out after its level loads; clicks before then are for nobody.
    private static readonly TimeSpan Reveal = TimeSpan.FromSeconds(4);

    [PlayedWindowFact]
    public void AQuickClickOnTheFloorWalksThePlayerAndOneOnADoorTakesIt()
    {
        using var window = new PlayedWindow("CoreHall");
        Assert.True(window.WaitForLog("[Log] OnSceneChanged", 1, 60), "the hall did not load");
        Thread.Sleep(Reveal);

        // The camera keeps the player (x -4) in the middle at 72 pixels a unit, the floor line
        // near y 510. A click right of him on the floor walks him after the pointer, which the
        // camera keeps ahead of him, to the path's right end (x 9).
        window.Click(900, 480);
        Assert.True(window.WaitForLog("[Log] Blocked", 1, 30), string.Join('\n', window.LogLines));

        // From the path's end the door to the study (x 6) stands three units left of him.
        window.Click(424, 430);
        Assert.True(window.WaitForLog("[Log] OnSceneChanged", 2, 30), string.Join('\n', window.LogLines));
    }
}
