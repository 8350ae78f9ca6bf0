namespace Window.Tests;

/// <summary>The portrait room played with the mouse: a click on the companion, clicks through her talk, an answer picked with the pointer.</summary>
public sealed class PortraitPlayTests
{
    // The room's cover fades out after its level loads; clicks before then are for nobody.
    private static readonly TimeSpan Reveal = TimeSpan.FromSeconds(4);

    [PlayedWindowFact]
    public void TheCompanionsTalkIsClickedThroughAndTheSecondAnswerLeavesTheLanternDark()
    {
        using var window = new PlayedWindow("PortraitRoom");
        Assert.True(window.WaitForLog("[Log] OnSceneChanged", 1, 60), "the room did not load");
        Thread.Sleep(Reveal);

        // The camera looks at the room's middle at 72 pixels a unit; the companion stands 3.4
        // units left of it on the floor line. The pointer rests on her a moment first, so that she
        // is the hovered object when the click comes; a busy machine may need another try.
        for (var i = 0; i < 5 && window.Count("[Log] The companion talks") == 0; i++)
        {
            window.MoveTo(396 + i + 1, 450);
            Thread.Sleep(500);
            window.Click(395, 450);
            window.WaitForLog("[Log] The companion talks", 1, 10);
        }

        Assert.True(window.Count("[Log] The companion talks") == 1, string.Join('\n', window.LogLines));
        Thread.Sleep(TimeSpan.FromSeconds(1));

        // The second answer's row lies 1.5 units right of the middle and 1 unit below it. Clicks
        // there and high above it advance and hurry the lines until the menu opens; then the
        // click on the row picks that answer and the one above does nothing.
        for (var i = 0; i < 120 && window.Count("[Log] Lantern left dark") == 0 && window.Count("[Log] Lantern lit") == 0; i++)
        {
            window.Click(748, i % 2 == 0 ? 432 : 120);
            Thread.Sleep(600);
        }

        Assert.True(window.Count("[Log] Lantern left dark") == 1, string.Join('\n', window.LogLines));
        Assert.Equal(0, window.Count("[Log] Lantern lit"));
    }
}
