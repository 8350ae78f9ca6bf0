namespace Window.Tests;

/// <summary>
/// The prologue's last stretch played with the mouse, continued from a save made at the shrine:
/// the shrine gives its key and page and lets the little ghost out, the stone lane raises the item
/// bar, the old hall's front door fades out onto the rainy road, which turns into its nightmare past
/// the bus stop, slows and darkens at the puddle and, after the words, opens the first act's
/// classroom. A picture of each step is kept when LANTERN_HUSH_SHOTS names a folder.
/// </summary>
public sealed class ShrineToFirstActClickTests
{
    private const string LevelLoaded = "[Log] OnSceneChanged";

    // Every level here is seen at 72 pixels a unit with its floor (y -2) at pixel 504; the camera
    // keeps the player in the middle until it meets the level's edge.
    private const int Middle = PlayedWindow.Width / 2;
    private const int Horizon = PlayedWindow.Height / 2;
    private const int Floor = 560;

    // High up above the book and the bubbles: a click there moves lines on and closes a banner.
    private const int AsideX = Middle + 150;
    private const int AsideY = 75;

    // After a level's load its cover fades out; clicks before that are for nobody.
    private static readonly TimeSpan Reveal = TimeSpan.FromSeconds(3);

    private static readonly string ShrineSave = Path.Combine(AppContext.BaseDirectory, "Saves", "A0_S0.json");

    [PlayedWindowFact]
    public void ContinuedAtTheShrineThroughTheLaneTheHallAndTheRainyRoadIntoTheFirstAct()
    {
        using var window = PlayedWindow.WithDataFiles(new Dictionary<string, string> { ["save.json"] = ShrineSave }, "--language", "en");
        window.WaitForWindow();
        Assert.True(window.WaitForLog("[Log] mainMenu Start==", 1, 60), "the title did not open");
        Thread.Sleep(Reveal);
        window.Keep("00-title-continue");

        // Continue stands first in the column of buttons.
        Enter(window, 1024, 284, 1);
        window.Keep("01-a0_s0-shrine");

        // The shrine (x 2) stands 1.6 units left of the middle while the camera rests at its right
        // edge: its two lines, the key, two lines again, then the page's banner and the notebook
        // on the page. The story levels log no game state, so the lines are followed by their
        // count and the book is given its time.
        var started = window.Count("[Log] Bubble:0");
        var said = window.Count("[Log] Bubble:1");
        Assert.True(window.ClickUntil(Middle - 116, 440, () => window.Count("[Log] Bubble:0") > started), Tail(window));
        Assert.True(PlayedWindow.RepeatUntil(i => window.Click(AsideX + (i % 2), AsideY), () => window.Count("[Log] Bubble:1") >= said + 2, 30, 2.5), Tail(window));
        for (var click = 0; click < 4; click++)
        {
            Thread.Sleep(TimeSpan.FromSeconds(2));
            window.Click(AsideX + (click % 2), AsideY);
        }

        Thread.Sleep(TimeSpan.FromSeconds(2));
        window.Keep("02-a0_s0-page");
        window.Click(PlayedWindow.Width - 100, Horizon + 40);

        // The ghost comes out at the level's right end: away left at once, past the stone marker
        // where it gives up, to the lane's mouth. Once the camera rests at the level's left edge
        // the mouth stands at pixel 137, as the lane's far gate does.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        window.Click(137, 430);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        window.Keep("03-a0_s0-ghost-out");
        Enter(window, 137, 430, 2, 10);
        window.Keep("04-a0_s1-lane");

        // Halfway along the lane the item bar rises by itself.
        const string BarRises = "[Log] Item panel up asked in Playing: lowered True, shown True";
        var raised = window.Count(BarRises);
        Assert.True(PlayedWindow.RepeatUntil(i => window.Click(Middle - 200 + (i % 2), Floor), () => window.Count(BarRises) > raised, 10, 3), Tail(window));
        Thread.Sleep(TimeSpan.FromSeconds(1));
        window.Keep("05-a0_s1-bar-raised");
        Enter(window, 137, 430, 3, 10);
        window.Keep("06-a0_s10-hall");

        // The hall's front door (x -7.4) stands at pixel 151 once the camera rests at the hall's
        // left edge; the picture fades to black for two seconds before the road opens.
        Enter(window, 151, 430, 4, 10);
        window.Keep("07-a0_s12-rain");

        // Clicks at the left edge of the floor walk him on past the bus stop into the puddle and,
        // once the picture has darkened, read the words on. Pictures on the way: the road turned,
        // then the splash.
        Assert.True(PlayedWindow.RepeatUntil(
            click =>
            {
                window.Click(20 + (click % 2), Floor);
                if (click is 3 or 7)
                {
                    window.Keep(click == 3 ? "08-a0_s12-nightmare" : "09-a0_s12-splash");
                }
            },
            () => window.Count(LevelLoaded) >= 5, 40, 2), Tail(window));
        Thread.Sleep(TimeSpan.FromSeconds(4));
        window.Keep("10-a1_s1-arrival");
    }

    // Clicks a door until the next level has loaded, then waits for its reveal.
    private static void Enter(PlayedWindow window, int x, int y, int levels, int attempts = 6)
    {
        for (var click = 0; click < attempts && window.Count(LevelLoaded) < levels; click++)
        {
            // A pointer sent where it already stands would wait for a move that never comes.
            window.Click(x + (click % 2), y);
            PlayedWindow.Wait(() => window.Count(LevelLoaded) >= levels, 5);
        }

        Assert.True(window.Count(LevelLoaded) >= levels, Tail(window));
        Thread.Sleep(Reveal);
    }

    private static string Tail(PlayedWindow window) => string.Join('\n', window.LogLines.TakeLast(60));
}
