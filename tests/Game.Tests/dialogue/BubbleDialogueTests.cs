/*
 * Checks speech-bubble dialogues played by the yard's Runner: which line shows, what moves it on,
 * and in which order the callbacks come. Starting a dialogue just sets it up; the first line, or
 * the completion of an empty list, comes with the next frame, so the tests step before they look.
 * From there a tap, a timer or an answer through the BubbleOptionManager leads to the next line or
 * to the end. Where order matters, the callbacks append to a list that is compared as a whole. The
 * last two tests cover how a bubble gets its side.
 */
using Game.core;
using Game.dialogue;
using static Game.dialogue.BubbleDialogueList;

namespace Game.Tests.dialogue;

public sealed class BubbleDialogueTests
{
    [Fact]
    public void LinesShowAfterTheCallAdvanceOnLateTapsAndEndWithBubblesOffThenDone()
    {
        using var yard = new YardWorld();
        var list = yard.List((Speaker.Player, "One", false), (Speaker.Ray, "Two", false));
        var order = new List<string>();
        list.nodes[0].advance.endEvent.Add(() => order.Add("end0"));
        // The completion notes both bubbles' state as it runs, so the expected text proves they
        // were off before it was called.
        yard.Runner.StartBubbleDialogue(list, () => order.Add($"done:{yard.PlayerBubble.OnMission}:{yard.RayBubble.OnMission}"));
        Assert.False(yard.PlayerBubble.OnMission);

        yard.Game.Host.StepFrames();
        Assert.True(yard.PlayerBubble.OnMission);
        Assert.Equal("One", yard.PlayerBubble.Dialogue);

        // A tap in the line's first moments is ignored; the same tap after 0.4 seconds is taken.
        yard.Tap();
        Assert.Empty(order);

        yard.Game.Host.RunSeconds(0.4f);
        yard.Tap();
        // The tap raises the first node's own end event, and the next line is up without a further
        // StepFrames.
        Assert.Equal(["end0"], order);
        Assert.True(yard.RayBubble.OnMission);
        Assert.False(yard.PlayerBubble.OnMission);
        Assert.Equal("Two", yard.RayBubble.Dialogue);

        yard.Game.Host.RunSeconds(0.4f);
        yard.Tap();
        Assert.Equal(["end0", "done:False:False"], order);
    }

    /// <summary>
    /// Both rows expect the same timing, so the auto-skip time has no say when the argument before
    /// it is false: index 0 at 0.9 seconds, index 1 at 1.1, done at 2.1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void LinesThatWaitForNoTapStayOneSecondWhateverTheAutoSkipTime(float autoskipTime)
    {
        using var yard = new YardWorld();
        var list = yard.List((Speaker.Player, "One", false), (Speaker.Player, "Two", false));
        var done = false;
        yard.Runner.StartBubbleDialogue(list, () => done = true, null, false, autoskipTime);
        yard.Game.Host.StepFrames();
        yard.Game.Host.RunSeconds(0.9f);
        Assert.Equal(0, yard.Runner.bubbleIndex);
        yard.Game.Host.RunSeconds(0.2f);
        Assert.Equal(1, yard.Runner.bubbleIndex);
        yard.Game.Host.RunSeconds(1f);
        Assert.True(done);
    }

    [Fact]
    public void AnsweringTheLastQuestionCallsDoneThenListenerThenEndThenResult()
    {
        using var yard = new YardWorld();
        var list = yard.List((Speaker.Ray, "Go on?", true));
        // Set to the opposite of the coming answer, so the false read at the end must have been
        // written by it.
        list.optionResult = true;
        var order = new List<string>();
        list.nodes[0].advance.endEvent.Add(() => order.Add("end"));
        list.nodes[0].advance.result.Add(() => order.Add("result"));
        yard.Runner.StartBubbleDialogue(list, () => order.Add("done"), answer => order.Add("listener:" + answer));
        yard.Game.Host.StepFrames();
        var picker = yard.Game.Core.BubbleOptionManager!;
        // The pending callback marks that an answer is awaited; it is cleared once one is given.
        Assert.NotNull(picker.waitForOptionInput);
        Assert.True(yard.RayBubble.ShowOption);

        picker.SetResult(false);
        // The completion runs first, so it cannot rely on anything the listener or the node's
        // events do. The result event is raised for a no as well.
        Assert.Equal(["done", "listener:False", "end", "result"], order);
        Assert.False(list.optionResult);
        Assert.Null(picker.waitForOptionInput);
    }

    // Escape answers no even with the pointer resting on the yes mark, and the mark under the
    // pointer is hovered again in the same frame.
    [Fact]
    public void EscapeAnswersNo()
    {
        using var yard = new YardWorld();
        var list = yard.List((Speaker.Ray, "Go on?", true));
        // Null until answered. Assert.False fails on null, so a missing answer is not taken for a
        // no.
        bool? answer = null;
        yard.Runner.StartBubbleDialogue(list, null, a => answer = a);
        yard.Game.Host.StepFrames(2);
        var picker = yard.Game.Core.BubbleOptionManager!;
        var yes = yard.RayBubble.dialogue!.YesOption!.Owner.Get<OptionHoverEffect>()!;
        yard.Game.Host.Hover(ScreenOf(picker, yes));
        Assert.Same(yes, picker.Option);

        yard.Game.Host.PressKey(Engine.Input.Key.Escape);
        yard.Game.Host.StepFrames(2);
        Assert.False(answer);
        Assert.Same(yes, picker.Option);
        Assert.True(yes.Hover);
    }

    /// <summary>
    /// The marks are placed for the UI camera, so that camera has to turn their world position into
    /// the screen point that Hover takes.
    /// </summary>
    private static System.Numerics.Vector2 ScreenOf(BubbleOptionManager picker, OptionHoverEffect option)
    {
        var screen = picker.uiCamera!.WorldToScreen(option.Transform.Position);
        return new System.Numerics.Vector2(screen.X, screen.Y);
    }

    [Fact]
    public void NoCompletionIsLost()
    {
        using var yard = new YardWorld();
        var runner = yard.Runner;

        // A dialogue started while another runs ends the first with its completion.
        var order = new List<string>();
        runner.StartBubbleDialogue(yard.List((Speaker.Player, "First", false)), () => order.Add("first"));
        yard.Game.Host.StepFrames();
        runner.StartBubbleDialogue(yard.List((Speaker.Player, "Second", false)), () => order.Add("second"));
        // The first completion runs inside the second start call, before another frame.
        Assert.Equal(["first"], order);
        yard.Game.Host.StepFrames();
        Assert.Equal("Second", yard.PlayerBubble.Dialogue);
        yard.Game.Host.RunSeconds(0.4f);
        yard.Tap();
        Assert.Equal(["first", "second"], order);

        // An answer with no listener still moves on, and the completion can read the answer.
        var asked = yard.List((Speaker.Ray, "Go on?", true));
        bool? seen = null;
        runner.StartBubbleDialogue(asked, () => seen = asked.optionResult);
        yard.Game.Host.StepFrames();
        yard.Game.Core.BubbleOptionManager!.SetResult(true);
        Assert.True(seen);

        // An empty list completes at the first timed call, after the caller has set its state.
        var empty = new List<GameStateManager.GameState>();
        runner.StartBubbleDialogue(yard.List(), () => empty.Add(GameStateManager.CurrentState));
        // Set after the start call: a completion made at once would have recorded the state from
        // before.
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        Assert.Empty(empty);
        yard.Game.Host.StepFrames();
        Assert.Equal([GameStateManager.GameState.Dialogue], empty);
    }

    [Fact]
    public void ADialogueStartedInsideTheCompletionKeepsItsOwnSkippableFlag()
    {
        using var yard = new YardWorld();
        var runner = yard.Runner;
        var follow = yard.List((Speaker.Player, "Follow", false));
        // The outer start leaves the skippable flag at its default, while the inner one passes
        // false. The runner must be done with its own flags before it calls the completion, or it
        // would overwrite those of the new dialogue.
        runner.StartBubbleDialogue(yard.List(), () => runner.StartBubbleDialogue(follow, null, null, false, 1f));
        yard.Game.Host.StepFrames();
        Assert.False(runner._skippable);
        // Another frame brings up the Follow line; as it waits for no tap, it ends by itself after
        // one second.
        yard.Game.Host.StepFrames();
        yard.Game.Host.RunSeconds(1.1f);
        Assert.False(yard.PlayerBubble.OnMission);
    }

    [Fact]
    public void ACompanionLineWithoutACompanionLogsAndStillWaitsForATap()
    {
        using var yard = new YardWorld();
        // The companion is gone before the line starts, so the runner has no bubble to show it in.
        yard.Game.World.DestroyNow(yard.Game.Core.rayControl!.Owner);
        using var log = Engine.Diagnostics.Log.Capture();
        var done = false;
        yard.Runner.StartBubbleDialogue(yard.List((Speaker.Ray, "Hello", false)), () => done = true);
        yard.Game.Host.StepFrames();
        Assert.Contains(log.Messages, m => m.Text == "There is no BubbleDialogueController on Ray");
        // Two seconds without a tap show that the missing bubble does not let the line end by
        // itself.
        yard.Game.Host.RunSeconds(2f);
        Assert.False(done);
        yard.Tap();
        Assert.True(done);
    }

    /// <summary>
    /// A positive X scale means facing right. BasedOnPlayer puts the bubble on that side and
    /// BasedOnPlayerBack on the opposite one; a fixed side ignores the scale, as the last row shows
    /// with -1.
    /// </summary>
    [Theory]
    [InlineData(1f, DialoguerManager.Side.BasedOnPlayer, DialoguerManager.Side.Right)]
    [InlineData(-1f, DialoguerManager.Side.BasedOnPlayer, DialoguerManager.Side.Left)]
    [InlineData(1f, DialoguerManager.Side.BasedOnPlayerBack, DialoguerManager.Side.Left)]
    [InlineData(-1f, DialoguerManager.Side.BasedOnPlayerBack, DialoguerManager.Side.Right)]
    [InlineData(-1f, DialoguerManager.Side.Right, DialoguerManager.Side.Right)]
    public void TheBubbleSideFollowsTheSpeakersFacing(float xScale, DialoguerManager.Side side, DialoguerManager.Side expected)
    {
        using var yard = new YardWorld();
        var player = yard.Game.Core.mainCharacterController!.Transform;
        player.LocalScale = player.LocalScale with { X = xScale };
        var box = yard.Runner.GetIdleDialogue()!;
        yard.Runner.ShowMissionDialogue("Hi", box, player, side);
        // _side holds the side worked out from the facing, not the one asked for.
        Assert.Equal(expected, box._side);
        Assert.True(box.OnMission);
        // Showing a mission bubble this way leaves the game in Playing.
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
    }

    /// <summary>
    /// Just an exact name is taken. A number or a comma list, which .NET's enum parsing would
    /// accept, leaves the side as it was, and so does a name in the wrong case or an unknown word.
    /// </summary>
    [Theory]
    [InlineData("Right", DialoguerManager.Side.Right)]
    [InlineData("BasedOnPlayerBack", DialoguerManager.Side.BasedOnPlayerBack)]
    [InlineData("BasedOnPlayer", DialoguerManager.Side.BasedOnPlayer)]
    [InlineData("3", DialoguerManager.Side.Left)]
    [InlineData("Left, Right", DialoguerManager.Side.Left)]
    [InlineData("right", DialoguerManager.Side.Left)]
    [InlineData("Up", DialoguerManager.Side.Left)]
    public void TheSideIsSetOnlyByASidesName(string name, DialoguerManager.Side expected)
    {
        using var yard = new YardWorld();
        var bubble = yard.PlayerBubble;
        // A known start value, which the refused names must leave in place.
        bubble.side = DialoguerManager.Side.Left;
        bubble.SetSide(name);
        Assert.Equal(expected, bubble.side);
    }
}
