/*
 * Checks that event firing stays bounded when a state's speed is extreme or its clock has run very
 * far. The first test plays the Walker animator in a world, through its parameters, and counts
 * what EventRecorder received. The second calls ClipBinding.FireEvents directly, with no animator
 * or frame loop.
 */
using Engine.Animation;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Animation;

public sealed class AnimatorSpeedTests
{
    [Theory]
    [InlineData(3e7f)]
    [InlineData(-3e7f)]
    [InlineData(1e30f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void AnAbsurdSpeedIsClampedWithOneWarningAndEveryFrameEnds(float speed)
    {
        using var t = new TestWorld();
        var walker = Walker.Create(t.World, t.World.Assets.Load<AnimatorController>("Walker"));
        // Runs before the log is captured, so messages from start-up cannot count towards the
        // single warning expected below.
        t.Host.StepFrames();
        using var log = Log.Capture();

        walker.Animator.Set("AnimationSpeed", speed);
        walker.Animator.Set("Moving", true);
        t.Host.StepFrames(600);

        Assert.Equal("Walk", walker.Animator.StateOf().Name);
        var warning = Assert.Single(log.OfType(LogType.Warning)).Text;
        Assert.StartsWith("Animator on 'Walker': the speed ", warning, StringComparison.Ordinal);
        Assert.Contains("of state 'Walk' is clamped to", warning, StringComparison.Ordinal);
        // At most nine loops' events fire in one frame, however fast the state plays.
        Assert.InRange(walker.Events.Calls.Count, speed > 0 ? 1 : 0, 600 * 9 * 2);
    }

    /// <summary>
    /// At 1 &lt;&lt; 25 cycles, from is 16777216, where neighbouring floats are 2 apart. There from
    /// + 1.5 becomes 16777218, and the event's 0.25 s offset is lost in rounding.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1 << 24)]
    [InlineData(1 << 25)]
    public void EventsOfALoopFireInAFrameThatEndsHoweverLongTheStateHasRun(float cycles)
    {
        using var t = new TestWorld();
        var rig = t.World.CreateObject("Rig");
        var recorder = rig.Attach<EventRecorder>();
        var clip = AnimationClip.FromJson("steps", (JsonObject)Json.Parse("""
            { "length": 0.5, "loop": true, "events": [ { "time": 0.25, "call": "FootDown", "string": "L" } ] }
            """)!);
        var binding = new ClipBinding(clip, new PropertyTable(rig));
        var from = cycles * 0.5f;

        binding.FireEvents(from, from + 1.5f, inclusive: false);

        Assert.InRange(recorder.Calls.Count, 1, 9);
    }
}
