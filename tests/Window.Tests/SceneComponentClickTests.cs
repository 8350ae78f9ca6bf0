namespace Window.Tests;

/// <summary>
/// The interaction hall played with mouse clicks: the well is looked into, the draft on the way
/// is felt, and the cellar door that the well's key opened leads on to the rooms.
/// </summary>
public sealed class SceneComponentClickTests
{
    private static readonly TimeSpan Reveal = TimeSpan.FromSeconds(4);

    // A line waits a moment for its tap; a click after this is sure to be taken.
    private static readonly TimeSpan LineWait = TimeSpan.FromMilliseconds(900);

    [PlayedWindowFact]
    public void ClicksLookIntoTheWellReadItsLinesAndOpenTheCellarDoor()
    {
        using var window = new PlayedWindow("InteractionHall");
        Assert.True(window.WaitForLog("[Log] OnSceneChanged", 1, 60), "the hall did not load");
        Thread.Sleep(Reveal);

        // The hall's camera stands at x 0, 72 pixels a unit, the floor at y 504: the well (x -6)
        // and the cellar door (x 4).
        window.Click(208, 472);
        Assert.True(window.WaitForLog("[Log] 1", 1, 30), "the first look at the well is counted: " + string.Join('\n', window.LogLines));
        ReadLines(window, 3);

        // On the way to the door the cold draft stops the player for its two lines; then the door,
        // unlocked by the well's key, takes him on.
        window.Click(928, 432);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        ReadLines(window, 2);
        window.Click(928, 432);
        Assert.True(window.WaitForLog("[Log] OnSceneChanged", 2, 30), string.Join('\n', window.LogLines));
    }

    private static void ReadLines(PlayedWindow window, int lines)
    {
        for (var i = 0; i < lines; i++)
        {
            Thread.Sleep(LineWait);
            window.Click(640, 120);
        }

        Thread.Sleep(LineWait);
    }
}
