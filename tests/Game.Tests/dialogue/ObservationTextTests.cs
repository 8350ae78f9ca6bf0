/*
 * Checks the observation box, which shows plain lines one at a time and calls back when they are
 * used up. The tests start a run with ShowNormalDialogue, move it on with a simulated tap or a
 * direct Prompt call, and read the box, the ObservationTalk flag and the callback. Where taps are
 * simulated, the global game state is set to Dialogue first.
 */
using Game.core;
using Game.dialogue;

namespace Game.Tests.dialogue;

public sealed class ObservationTextTests
{
    [Fact]
    public void LinesGoTapByTapAndTheLastTapHidesTheBoxAndCompletesOnce()
    {
        using var yard = new YardWorld();
        var runner = yard.Runner;
        var box = runner.ForObservationDialogue!;
        var player = yard.Game.Core.mainCharacterController!.Transform;
        var done = 0;
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        runner.ShowNormalDialogue(["One", "Two", "Three"], player, DialoguerManager.Side.BasedOnPlayer, () => done++);
        Assert.Equal("One", box.Text);
        Assert.True(box.OnMission);

        foreach (var expected in new[] { "Two", "Three" })
        {
            yard.Tap();
            Assert.Equal(expected, box.Text);
        }

        // Showing the last line is not completion. Three lines take three taps: two to reach
        // "Three" and one more to dismiss it.
        Assert.Equal(0, done);
        yard.Tap();
        Assert.False(box.OnMission);
        Assert.Equal(1, done);
        yard.Tap();
        Assert.Equal(1, done);
    }

    [Fact]
    public void TheMouthMovesForTheTalkTimeAfterEachLine()
    {
        using var yard = new YardWorld();
        var runner = yard.Runner;
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        runner.ShowNormalDialogue(["One", "Two"], yard.Game.Core.mainCharacterController!.Transform, DialoguerManager.Side.BasedOnPlayer, null);
        // Still talking at 1 s and quiet at 1.4 s, so the talk time lies between the two. Prompt
        // then brings the next line and starts the mouth again.
        yard.Game.Host.RunSeconds(1f);
        Assert.True(runner.ObservationTalk);
        yard.Game.Host.RunSeconds(0.4f);
        Assert.False(runner.ObservationTalk);
        runner.Prompt();
        Assert.True(runner.ObservationTalk);
    }

    [Fact]
    public void AnEmptyListCompletesAtOnceAndTheCallersLinesStayAsWritten()
    {
        using var yard = new YardWorld("ja");
        var runner = yard.Runner;
        var player = yard.Game.Core.mainCharacterController!.Transform;
        var done = false;
        runner.ShowNormalDialogue(new List<string>(), player, DialoguerManager.Side.BasedOnPlayer, () => done = true);
        // No frame is stepped and nothing is tapped, so the callback must run inside the
        // ShowNormalDialogue call.
        Assert.True(done);

        var thirty = new string('あ', 30);
        var lines = new List<string> { thirty };
        runner.ShowNormalDialogue(lines, player, DialoguerManager.Side.BasedOnPlayer, null);
        Assert.Equal(thirty, lines[0]);
        // The 30 characters are broken into rows of 12, 12 and 6. The breaks appear only in
        // currentData, while the caller's list keeps its unbroken string.
        Assert.Equal([12, 12, 6], runner.currentData[0].Split('\n').Select(l => l.Length));
    }

    [Fact]
    public void ClosingHidesTheBoxAndTheNextTapStillCompletes()
    {
        using var yard = new YardWorld();
        var runner = yard.Runner;
        var done = false;
        runner.ShowNormalDialogue("Only one", yard.Game.Core.mainCharacterController!.Transform, DialoguerManager.Side.BasedOnPlayer, () => done = true);
        runner.CloseObserve();
        Assert.False(runner.ForObservationDialogue!.OnMission);
        Assert.False(done);
        // CloseObserve only hides the box and keeps the callback pending; the next prompt is what
        // releases it.
        runner.Prompt();
        Assert.True(done);
    }
}
