namespace Window.Tests;

/// <summary>
/// The desk's close-up and the notebook played with the mouse: the close-up opens on a click, its
/// dial turns under the pointer and the key is dragged onto its padlock; two pages picked up in the
/// hall open the notebook, whose pages turn with clicks on them.
/// </summary>
public sealed class CloseUpAndNotebookTests
{
    // Both rooms are seen at 72 pixels a unit with their middle in the middle of the window, and so
    // are the close-up and the notebook.
    private const int Middle = PlayedWindow.Width / 2;
    private const int Horizon = PlayedWindow.Height / 2;

    // High up between the book's tabs and above its pages, so that a click there moves lines on
    // and closes a banner but never turns a page of a book that has just opened.
    private const int AsideX = Middle + 150;
    private const int AsideY = 75;

    [PlayedWindowFact]
    public void TheDeskOpensItsDialTurnsUnderThePointerAndTheKeyOpensThePadlock()
    {
        using var window = new PlayedWindow("PuzzleStudy");
        Assert.True(window.WaitForLog("[Log] State Playing", 1, 90), "the study did not start");

        // The desk stands 2.5 units right of the middle, on the floor line.
        Assert.True(window.ClickUntil(Middle + 180, 465, "[Log] The desk close-up is open", 1), Tail(window));
        window.Keep("close-up");

        // The dial sits 1.5 units left of the middle and 1 above it: the press lands right of its
        // centre and the pointer goes round to above it, a quarter turn.
        window.Drag(Middle - 108 + 70, Horizon - 72, Middle - 108, Horizon - 72 - 70);
        Assert.True(window.WaitForLog(l => l.StartsWith("[Log] Dial left at ", StringComparison.Ordinal), 30), Tail(window));
        var angle = int.Parse(window.LastStartingWith("[Log] Dial left at ")!.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(angle, 80, 100);
        window.Keep("close-up-dial-turned");

        // The bag button bottom left raises the panel over the close-up, the key in its second
        // slot. The padlock is five units left of the middle; a dragged icon asks 1.44 units
        // above the pointer, so it is let go that much below the padlock.
        Assert.True(PlayedWindow.RepeatUntil(i => window.Click(50 + (i % 2), 677), () => window.ItemPanelRaises >= 1), Tail(window));
        Assert.True(PlayedWindow.RepeatUntil(_ => window.Drag(352, 657, Middle - 360, Horizon - 72 + 104), () => window.Count("[Log] The padlock opens with RustyKey") == 1), Tail(window));
        window.Keep("close-up-padlock-open");
    }

    [PlayedWindowTheory]
    [InlineData("en")]
    [InlineData("ja")]
    public void TwoPagesPickedUpOpenTheNotebookWhosePagesTurnUnderClicks(string language)
    {
        using var window = new PlayedWindow("PickupHall", 1, "--language", language);
        Assert.True(window.WaitForLog("[Log] State Playing", 1, 90), "the hall did not start");

        // The letter lies on the lectern three units right of the middle. The player walks to it
        // and reads it; clicks aside move his lines on and close the banner, after which the
        // notebook opens on the letter.
        Pick(window, Middle + 216, 480, "[Log] The notebook shows Page_Letter");
        window.Keep($"notebook-{language}-letter");
        CloseBook(window, 1);

        // The page on the floor, six units right: the book opens on the last page, the map.
        Pick(window, Middle + 432, 500, "[Log] The notebook shows Page_Map");
        window.Keep($"notebook-{language}-map");

        // The book is read from right to left: the right page goes back, the left one on.
        Assert.True(window.ClickUntil(Middle + 187, Horizon - 22, "[Log] The notebook shows Page_Letter", 2), Tail(window));
        Assert.True(window.ClickUntil(Middle - 259, Horizon - 22, "[Log] The notebook shows Page_Map", 2), Tail(window));
        CloseBook(window, 2);
    }

    // The thing is clicked while the game is Playing (again, should the click have come too soon:
    // a walk to it just starts over); in any other state the clicks go aside, through the lines
    // and the banner, until the notebook shows the page.
    private static void Pick(PlayedWindow window, int x, int y, string shown)
    {
        var before = window.Count(shown);
        Assert.True(PlayedWindow.RepeatUntil(i => window.Click((Playing(window) ? x : AsideX) + (i % 2), Playing(window) ? y : AsideY), () => window.Count(shown) > before), Tail(window));
        Thread.Sleep(1000);
    }

    // The strip right of the book closes it; clicks aside then go through the lines after.
    private static void CloseBook(PlayedWindow window, int times)
    {
        Assert.True(window.ClickUntil(PlayedWindow.Width - 100, Horizon + 40, "[Log] The notebook closes", times), Tail(window));
        Assert.True(PlayedWindow.RepeatUntil(i => window.Click(AsideX + (i % 2), AsideY), () => Playing(window)), Tail(window));
    }

    private static bool Playing(PlayedWindow window) => window.LastStartingWith("[Log] State ") == "[Log] State Playing";



    private static string Tail(PlayedWindow window) => string.Join('\n', window.LogLines.TakeLast(30));
}
