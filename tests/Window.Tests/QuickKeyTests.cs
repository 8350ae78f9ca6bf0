namespace Window.Tests;

/// <summary>
/// Keys tapped as xdotool taps them, down and up at once: each tap must reach the game, and F12
/// (the game's console key) must not make the window library write a screenshot.
/// </summary>
public sealed class QuickKeyTests
{
    [PlayedWindowFact]
    public void EveryQuickEscapeTapOpensOrClosesThePausePanel()
    {
        using var window = new PlayedWindow("CoreHall");
        window.WaitForWindow();
        Assert.True(window.WaitForLog("[Log] State Playing", 1, 90), "the hall did not start");
        var shotsBefore = Screenshots();

        // One tap each, never made again: a tap the game did not get would stop the count.
        for (var tap = 1; tap <= 3; tap++)
        {
            window.Tap("Escape");
            Assert.True(window.WaitForLog("[Log] State SystemExit", tap, 20), $"tap {(2 * tap) - 1} was lost\n" + string.Join('\n', window.LogLines.TakeLast(20)));
            window.Tap("Escape");
            Assert.True(window.WaitForLog("[Log] State Playing", tap + 1, 20), $"tap {2 * tap} was lost\n" + string.Join('\n', window.LogLines.TakeLast(20)));
        }

        window.Tap("F12");
        window.Tap("Escape");
        Assert.True(window.WaitForLog("[Log] State SystemExit", 4, 20), string.Join('\n', window.LogLines.TakeLast(20)));
        Assert.Equal(shotsBefore, Screenshots());
    }

    // Where the window library would write its screenshots: the program's working folder.
    private static string[] Screenshots() => Directory.GetFiles(Environment.CurrentDirectory, "screenshot*.png");
}
