namespace Window.Tests;

/// <summary>
/// The interaction hall played with mouse clicks: the well is looked into, and the cellar door
/// that the well's key opened leads on to the rooms.
/// </summary>
public sealed class SceneComponentClickTests
{
    [PlayedWindowFact]
    public void ClicksLookIntoTheWellAndThenTakeTheCellarDoorItOpened()
    {
        using var window = new PlayedWindow("InteractionHall");
        Assert.True(window.WaitForLog("[Log] OnSceneChanged", 1, 60), "the hall did not load");

        // The hall's camera stands at x 0, 72 pixels a unit, the floor at y 504: the well (x -6)
        // and the cellar door (x 4). Clicks before the reveal, or before a line is ready for its
        // tap, are for nobody, so each is repeated until the game has taken it: the first look at
        // the well is counted in the log, and every later click on the door reads on through the
        // well's lines and the draft's until the open door changes the level.
        Assert.True(window.ClickUntil(208, 472, () => window.Count("[Log] Things observed so far: 1") >= 1), string.Join('\n', window.LogLines));
        Assert.True(window.ClickUntil(928, 432, () => window.Count("[Log] OnSceneChanged") >= 2), string.Join('\n', window.LogLines));
    }
}
