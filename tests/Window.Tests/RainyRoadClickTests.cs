namespace Window.Tests;

/// <summary>
/// The rainy road played in the window with the mouse: walking left past the bus stop turns the
/// road into its nightmare, the puddle slows and darkens the picture, and after the words the
/// first act's classroom opens. A picture of each step is kept when LANTERN_HUSH_SHOTS names a folder.
/// </summary>
public sealed class RainyRoadClickTests
{
    private const string LevelLoaded = "[Log] OnSceneChanged";

    [PlayedWindowFact]
    public void WalkingLeftAlongTheRoadTurnsItAndLeadsIntoTheFirstAct()
    {
        using var window = new PlayedWindow("A0_S12", 1, "--language", "en");
        window.WaitForWindow();
        Assert.True(window.WaitForLog(LevelLoaded, 1, 90), "the road did not load");
        Thread.Sleep(TimeSpan.FromSeconds(3));
        window.Keep("a0_s12-rain");

        // Clicks at the left edge of the floor walk him on past the bus stop into the puddle and,
        // once the picture has darkened, read the words on. Pictures on the way: the road turned,
        // then the splash.
        Assert.True(PlayedWindow.RepeatUntil(
            click =>
            {
                window.Click(20 + (click % 2), 560);
                if (click is 3 or 7)
                {
                    window.Keep(click == 3 ? "a0_s12-nightmare" : "a0_s12-splash");
                }
            },
            () => window.Count(LevelLoaded) >= 2, 40, 2), Tail(window));
        Thread.Sleep(TimeSpan.FromSeconds(4));
        window.Keep("a1_s1-arrival");
    }

    private static string Tail(PlayedWindow window) => string.Join('\n', window.LogLines.TakeLast(40));
}
