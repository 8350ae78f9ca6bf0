namespace Window.Tests;

/// <summary>
/// The prologue's first stretch played from the title with mouse clicks, as a player would: a new
/// game, Wei's classroom, the courtyard's metal box opened by its yes/no, the corridor, the dark
/// tool room's lamp and iron bar, back through the corridor to the courtyard, the bar into the box
/// to lift the gate, the school gate and through it to the big hall. A picture of each
/// step is kept when LANTERN_HUSH_SHOTS names a folder.
/// </summary>
public sealed class PrologueClickTests
{
    private const string LevelLoaded = "[Log] OnSceneChanged";

    // After a level's load its cover fades out; clicks before that are for nobody.
    private static readonly TimeSpan Reveal = TimeSpan.FromSeconds(3);

    [PlayedWindowFact]
    public void ANewGameIsPlayedByClicksFromTheTitleThroughTheToolRoomAndBack()
    {
        using var window = new PlayedWindow("MainMenu", 1, "--language", "en");
        window.WaitForWindow();
        Assert.True(window.WaitForLog("[Log] mainMenu Start==", 1, 60), "the title did not open");
        Thread.Sleep(TimeSpan.FromSeconds(3));
        window.Keep("00-title");

        // New Game; Wei wakes at his desk (x 4), then walks to the path's left end, where the
        // camera keeps him in the middle and the classroom's door (x -7) stands a unit right.
        Enter(window, 1024, 318, 1);
        Thread.Sleep(TimeSpan.FromSeconds(10));
        window.Keep("01-classroom");
        for (var walk = 0; walk < 3; walk++)
        {
            window.Click(30 + walk, 480);
            Thread.Sleep(TimeSpan.FromSeconds(4));
        }

        // The courtyard, the corridor and the tool room keep their camera at x 0, 72 pixels a
        // unit, the floor (y -2) at pixel 504.
        Enter(window, 712, 430, 2);
        window.Keep("02-courtyard");

        // The metal box (x 3): its two lines, then "yes" to open its cover.
        var said = window.Count("[Log] Bubble:1");
        Assert.True(ClickUntil(window, 856, 403, () => window.Count("[Log] Bubble:0") > said), Log(window));
        Assert.True(ClickUntil(window, 640, 150, () => window.Count("[Log] Bubble:1") > said), Log(window));
        Thread.Sleep(TimeSpan.FromSeconds(1));
        window.Keep("02-courtyard-question");
        window.Click(933, 309);
        Thread.Sleep(TimeSpan.FromSeconds(3));
        window.Keep("02-courtyard-box-open");

        Enter(window, 28, 428, 3);
        window.Keep("03-corridor");
        Enter(window, 186, 430, 4);
        window.Keep("04-tool-room-dark");

        // The lamp (x 0, high up): the walk, the cord pulled, the light; then the iron bar (x 3).
        window.Click(640, 245);
        Thread.Sleep(TimeSpan.FromSeconds(10));
        window.Keep("04-tool-room-lit");
        var items = window.Count("[Log] Try to translate Item");
        Assert.True(ClickUntil(window, 856, 457, () => window.Count("[Log] Try to translate Item") > items), Log(window));
        Thread.Sleep(TimeSpan.FromSeconds(2));
        window.Keep("04-tool-room-bar-taken");

        Enter(window, 1094, 430, 5);
        Enter(window, 1094, 430, 6);
        window.Keep("02-courtyard-again");

        // Back at the box, its lines end with the item bar raised, the bar in the slot after the notebook's.
        var raised = window.Count("[Log] Item panel up asked in Playing: lowered True, shown True");
        Assert.True(ClickUntil(window, 856, 403, () => window.Count("[Log] Bubble:0") > said + 1), Log(window));
        Assert.True(ClickUntil(window, 640, 150, () => window.Count("[Log] Item panel up asked in Playing: lowered True, shown True") > raised), Log(window));
        Thread.Sleep(TimeSpan.FromSeconds(1));
        window.Keep("02-courtyard-bar-raised");

        // The bar dropped into the open box lifts the iron gate; while an item is dragged the scene
        // is asked 0.6 units (43 pixels) above the pointer.
        window.Drag(352, 657, 856, 446);
        Thread.Sleep(TimeSpan.FromSeconds(4));
        window.Keep("02-courtyard-gate-lifting");
        Thread.Sleep(TimeSpan.FromSeconds(9));
        window.Keep("02-courtyard-gate-open");

        Enter(window, 1180, 410, 7);
        window.Keep("05-school-gate");

        // The gate (x 6): a line, then "yes" to go through to the big hall.
        var started = window.Count("[Log] Bubble:0");
        said = window.Count("[Log] Bubble:1");
        Assert.True(ClickUntil(window, 1072, 403, () => window.Count("[Log] Bubble:0") > started), Log(window));
        Assert.True(ClickUntil(window, 640, 150, () => window.Count("[Log] Bubble:1") > said), Log(window));
        Thread.Sleep(TimeSpan.FromSeconds(1));
        window.Keep("05-school-gate-question");
        Assert.True(ClickUntil(window, 1077, 309, () => window.Count(LevelLoaded) >= 8, 6, 12), Log(window));
        Thread.Sleep(Reveal);
        window.Keep("07-big-hall");
    }

    // Clicks a door until the next level has loaded, then waits for its reveal.
    private static void Enter(PlayedWindow window, int x, int y, int levels)
    {
        Assert.True(ClickUntil(window, x, y, () => window.Count(LevelLoaded) >= levels, 6, 12), Log(window));
        Thread.Sleep(Reveal);
    }

    private static string Log(PlayedWindow window) => string.Join('\n', window.LogLines.TakeLast(60));

    // On a busy machine the game may take a click before it can act on it, so a click is made again.
    private static bool ClickUntil(PlayedWindow window, int x, int y, Func<bool> taken, int attempts = 6, double seconds = 4)
    {
        for (var click = 0; click < attempts; click++)
        {
            // A pointer sent where it already stands would wait for a move that never comes.
            window.Click(x + (click % 2), y);
            if (PlayedWindow.Wait(taken, seconds))
            {
                return true;
            }
        }

        return false;
    }
}
