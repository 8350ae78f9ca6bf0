namespace Window.Tests;

/// <summary>
/// The card desk played in traditional Chinese with clicks and the keyboard: the desk's line, then
/// a name and a hobby typed into the card, and Done stores the card with the default photo.
/// </summary>
public sealed class SignCardClickTests
{
    [PlayedWindowFact]
    public void TheCardTakesATypedNameAndHobbyAndDoneStoresIt()
    {
        using var window = new PlayedWindow("CardCorridor", 1, "--language", "ch");
        Assert.True(window.WaitForLog("[Log] OnSceneChanged", 1, 60), "the corridor did not load");

        // The camera follows the player at x -10, 72 pixels a unit: the desk (x -11.5) stands at
        // pixel 532. Its line is read on with clicks high above the floor; the card then lies in
        // the middle of the window with its fields on the right and Done below them.
        Assert.True(window.ClickUntil(532, 475, () => window.Count("[Log] Bubble:0") >= 1), Log(window));
        Assert.True(window.ClickUntil(640, 120, () => window.Count("[Log] Bubble:1") >= 1), Log(window));
        Thread.Sleep(800);

        window.Click(773, 286);
        window.Type("Wei");
        Assert.True(window.WaitForLog("[Log] Changed:Wei", 1, 10), Log(window));
        window.Click(774, 393);
        Assert.True(window.WaitForLog("[Log] Finished:Wei", 1, 10), Log(window));
        window.Type("rain");
        Thread.Sleep(300);
        window.Click(880, 540);

        var photo = Path.Combine(window.DataFolder, "studentImage.png");
        Assert.True(PlayedWindow.Wait(() => File.Exists(photo), 10), Log(window));
    }

    private static string Log(PlayedWindow window) => string.Join('\n', window.LogLines.TakeLast(60));
}
