using Engine.Maths;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// The card desk played in traditional Chinese with clicks and the keyboard: the desk's line, then
/// a name typed into the card (finished by a click on the hobby field) and a photo picked in the
/// in-game browser, which is stored cut to 3:4.
/// </summary>
public sealed class SignCardClickTests : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "lh-card-home-" + Guid.NewGuid().ToString("N"));

    [PlayedWindowWithoutChooserFact]
    public void TheCardTakesATypedNameAndAPhotoPickedInTheBrowser()
    {
        // The browser opens on the desktop folder of this home, where one landscape photo waits.
        Directory.CreateDirectory(Path.Combine(home, "Desktop"));
        var photo = new Texture(400, 300);
        photo.Fill(new Color(0.2f, 0.5f, 0.8f, 1f));
        File.WriteAllBytes(Path.Combine(home, "Desktop", "me.png"), photo.EncodePng());
        using var window = new PlayedWindow("CardCorridor", new Dictionary<string, string> { ["HOME"] = home, ["XDG_DESKTOP_DIR"] = Path.Combine(home, "Desktop") }, "--language", "ch");
        Assert.True(window.WaitForLog("[Log] OnSceneChanged", 1, 60), "the corridor did not load");

        // The camera follows the player at x -10, 72 pixels a unit: the desk (x -11.5) stands at
        // pixel 532. Its line is read on with clicks high above the floor; the card then lies in
        // the middle of the window, the photo on the left and the fields on the right.
        Assert.True(window.ClickUntil(532, 475, () => window.Count("[Log] Bubble:0") >= 1), Log(window));
        Assert.True(window.ClickUntil(640, 120, () => window.Count("[Log] Bubble:1") >= 1), Log(window));
        Thread.Sleep(800);

        window.Click(773, 286);
        window.Type("Wei");
        Assert.True(window.WaitForLog("[Log] Changed:Wei", 1, 10), Log(window));
        window.Click(774, 393);
        Assert.True(window.WaitForLog("[Log] Finished:Wei", 1, 10), Log(window));

        // The photo opens the browser, whose first row is the photo.
        Assert.True(window.ClickUntil(387, 346, () => window.LastStartingWith("[Log] The file browser shows") is not null), Log(window));
        Assert.True(window.ClickUntil(400, 193, () => window.Count("[Log] Crop Ratio:225 300") >= 1), Log(window));

        var stored = Path.Combine(window.DataFolder, "studentImage.png");
        Assert.True(PlayedWindow.Wait(() => File.Exists(stored), 10), Log(window));
        var card = Texture.FromImageBytes(File.ReadAllBytes(stored));
        Assert.Equal((225, 300), (card.Width, card.Height));
    }

    public void Dispose()
    {
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static string Log(PlayedWindow window) => string.Join('\n', window.LogLines.TakeLast(60));
}
