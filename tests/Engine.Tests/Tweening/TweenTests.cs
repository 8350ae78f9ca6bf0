/*
 * Checks the general rules of tweens: timing, delays, loops, kills, dead targets, time scales,
 * callbacks and failures. Most tests tween a Dial, which counts its setter calls, so a test can
 * tell a tween that has stopped from one that keeps writing the same value. Nothing moves when a
 * tween is created; the world's host must run frames, and tests check values, callbacks and the
 * tween's state between runs. Linear easing is chosen where exact halfway values are expected.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTests
{
    private sealed class Dial : Component
    {
        public float Value { get; set; }

        public int Writes { get; set; }

        /// <summary>
        /// Passing the dial as target ties the tween to it, which is what KillAll, IsTweening and
        /// stopping on the dial's death go by. Writes counts setter calls only; setting Value
        /// directly leaves it alone.
        /// </summary>
        public Tween To(float to, float seconds) =>
            Tween.Float(() => Value, v => { Value = v; Writes++; }, to, seconds, target: this);
    }

    private static Dial MakeDial(TestWorld t, string name = "Dial") => t.World.CreateObject(name).Attach<Dial>();

    [Fact]
    public void ALinearTweenReachesItsEndOnTimeAndCompletesExactlyOnce()
    {
        using var t = new TestWorld();
        var dial = MakeDial(t);
        var completions = 0;
        var tween = dial.To(10f, 1f).WithEase(Ease.Linear).Then(() => completions++);

        Assert.Equal(0, dial.Writes);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(5f, dial.Value, 3);
        Assert.True(tween.IsPlaying);

        t.Host.RunSeconds(0.5f);
        Assert.Equal(10f, dial.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsComplete);

        t.Host.RunSeconds(1f);
        // Killing with completion after the natural end must not run the callback a second time.
        tween.Kill(complete: true);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void WithoutAnEaseTheDefaultCurveApplies()
    {
        using var t = new TestWorld();
        var dial = MakeDial(t);
        dial.To(1f, 1f);
        t.Host.RunSeconds(0.5f);
        // The tween covers 0 to 1, so the dial's value equals the eased progress itself.
        Assert.Equal(Easing.Evaluate(Tween.DefaultEase, 0.5f), dial.Value, 3);
    }

    [Fact]
    public void ADelayHoldsTheValueAndTheStartIsReadWhenTheDelayEnds()
    {
        using var t = new TestWorld();
        var dial = MakeDial(t);
        dial.To(10f, 1f).WithEase(Ease.Linear).After(0.5f);

        t.Host.RunSeconds(0.25f);
        Assert.Equal(0, dial.Writes);
        // Changed during the delay, after the tween was made. Starting from 4, half of the way to
        // 10 is 7; a start read at creation would give 5.
        dial.Value = 4f;

        // The first 0.25 seconds use up the rest of the delay, and the other 0.5 are half of the
        // tween.
        t.Host.RunSeconds(0.25f + 0.5f);
        Assert.Equal(7f, dial.Value, 3);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(10f, dial.Value);
    }

    [Fact]
    public void AZeroSecondTweenCompletesAtTheNextTweenStepNotInsideTheCaller()
    {
        using var t = new TestWorld();
        var dial = MakeDial(t);
        var done = false;
        dial.To(3f, 0f).Then(() => done = true);
        // Even at zero length the caller gets control back before the value or the callback
        // changes, so settings can still be chained after creation.
        Assert.False(done);
        Assert.Equal(0f, dial.Value);

        t.Host.StepFrames();
        Assert.True(done);
        Assert.Equal(3f, dial.Value);
    }

    /// <summary>
    /// Killed halfway, the dial stays at 5 with no completion, or jumps to 10 and completes once
    /// when asked to.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillStopsTheTweenAndCompletesOnlyWhenAsked(bool complete, float expectedValue, int expectedCompletions)
    {
        using var t = new TestWorld();
        var dial = MakeDial(t);
        var completions = 0;
        var tween = dial.To(10f, 1f).WithEase(Ease.Linear).Then(() => completions++);
        t.Host.RunSeconds(0.5f);

        tween.Kill(complete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(expectedValue, dial.Value, 3);
        Assert.Equal(expectedCompletions, completions);

        var writes = dial.Writes;
        t.Host.RunSeconds(1f);
        // A second kill asking for completion must do nothing, even for a tween first killed
        // without it.
        tween.Kill(complete: true);
        Assert.Equal(writes, dial.Writes);
        Assert.Equal(expectedCompletions, completions);
    }

    [Fact]
    public void KillingWithCompletionDuringTheDelayJumpsToTheEnd()
    {
        using var t = new TestWorld();
        var dial = MakeDial(t);
        var done = false;
        var tween = dial.To(8f, 1f).After(5f).Then(() => done = true);
        t.Host.StepFrames(3);
        // Three frames are far short of the five-second delay, so the end value is written
        // although the tween has not yet moved.
        tween.Kill(complete: true);
        Assert.Equal(8f, dial.Value);
        Assert.True(done);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("level")]
    public void ATweenWhoseTargetDiedStopsSilently(string howItDies)
    {
        using var t = new TestWorld();
        t.World.LevelSource = new TestLevels();
        var dial = MakeDial(t);
        var done = false;
        var tween = dial.To(10f, 1f).Then(() => done = true);
        t.Host.RunSeconds(0.25f);

        // The capture must start before the target dies, because the test also requires that
        // stopping the tween logs nothing.
        using var log = Log.Capture();
        switch (howItDies)
        {
            case "component":
                t.World.Destroy(dial);
                break;
            case "object":
                t.World.Destroy(dial.Owner);
                break;
            default:
                t.World.LoadLevel("Elsewhere");
                break;
        }

        // One frame lets the world deal with the death and the tween notice it; from then on the
        // write count must stand still.
        t.Host.StepFrames();
        var writes = dial.Writes;
        t.Host.RunSeconds(1f);

        Assert.Equal(writes, dial.Writes);
        Assert.False(tween.IsPlaying);
        Assert.False(done);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void KillAllStopsOnlyTheTweensOfThatTarget()
    {
        using var t = new TestWorld();
        var a = MakeDial(t, "A");
        var b = MakeDial(t, "B");
        var first = a.To(1f, 1f);
        var second = a.To(2f, 1f);
        var other = b.To(1f, 1f);

        // The result is the number of tweens killed: both of A's, while B's goes on.
        Assert.Equal(2, Tween.KillAll(a));
        Assert.False(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.True(other.IsPlaying);
        Assert.False(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(b));
    }

    [Fact]
    public void RaisingTheTimeScaleMidwayRunsTheRestFaster()
    {
        using var t = new TestWorld();
        var dial = MakeDial(t);
        var tween = dial.To(20f, 2f).WithEase(Ease.Linear);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(5f, dial.Value, 3);

        tween.TimeScale = 3f;
        t.Host.RunSeconds(0.25f);
        // Half a second at normal speed plus 0.25 at triple speed is 1.25 of 2 seconds, so 20 *
        // 0.625 = 12.5. Another 0.25 seconds adds the missing 0.75.
        Assert.Equal(12.5f, dial.Value, 2);
        Assert.True(tween.IsPlaying);
        t.Host.RunSeconds(0.25f);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void ScaledTweensStandStillWhileTheGameIsPausedAndRealTimeTweensRunOn()
    {
        using var t = new TestWorld();
        var paused = MakeDial(t, "Paused");
        var real = MakeDial(t, "Real");
        paused.To(1f, 0.5f);
        var panel = real.To(1f, 0.5f).InRealTime();
        // A clock scale of 0 pauses game time. Only the tween set to real time still advances as
        // the frames run.
        t.World.Clock.TimeScale = 0f;

        t.Host.RunSeconds(0.5f);

        Assert.True(panel.IsComplete);
        Assert.Equal(1f, real.Value);
        Assert.Equal(0f, paused.Value);
    }

    [Fact]
    public void StepCallbacksRunAfterEveryWriteAndTheCompletionAfterTheLast()
    {
        using var t = new TestWorld();
        var dial = MakeDial(t);
        var events = new List<string>();
        // Three fixed steps give values of one third, two thirds and 1, logged as 1, 2 and 3 after
        // multiplying and rounding. A step callback reads the value already written in that step.
        dial.To(1f, 3 * Engine.Timing.Clock.FixedStep).WithEase(Ease.Linear)
            .EachStep(() => events.Add("step " + MathF.Round(dial.Value * 3)))
            .Then(() => events.Add("done"));

        // Runs three frames longer than needed, to show that no event follows the completion.
        t.Host.StepFrames(6);

        Assert.Equal(["step 1", "step 2", "step 3", "done"], events);
    }

    /// <summary>
    /// An even number of ping-pong rounds ends back at the start value; an odd number, or a
    /// restarting loop, ends at the target.
    /// </summary>
    [Theory]
    [InlineData(LoopStyle.Restart, 3, 10f)]
    [InlineData(LoopStyle.PingPong, 2, 0f)]
    [InlineData(LoopStyle.PingPong, 3, 10f)]
    public void RepeatedTweensCompleteAfterTheirLastRound(LoopStyle style, int rounds, float end)
    {
        using var t = new TestWorld();
        var dial = MakeDial(t);
        var completions = 0;
        var tween = dial.To(10f, 0.5f).WithEase(Ease.Linear).Repeat(rounds, style).Then(() => completions++);

        // Stops in the middle of the last round. The value there is 5 whichever way the round
        // runs, and the tween must still be playing.
        t.Host.RunSeconds((rounds * 0.5f) - 0.25f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(5f, dial.Value, 2);

        t.Host.RunSeconds(0.25f);
        Assert.Equal(1, completions);
        Assert.Equal(end, dial.Value);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndOtherTweensGoOn()
    {
        using var t = new TestWorld();
        var a = MakeDial(t, "A");
        var b = MakeDial(t, "B");
        // The throw happens at 0.1 seconds, while the second tween is only halfway. That one must
        // still finish, and the exception must reach the log exactly once.
        a.To(1f, 0.1f).Then(() => throw new InvalidOperationException("boom"));
        b.To(1f, 0.2f);

        using var log = Log.Capture();
        t.Host.RunSeconds(0.2f);

        Assert.Equal(1f, b.Value);
        Assert.Equal(["InvalidOperationException: boom"], log.OfType(LogType.Exception).Select(m => m.Text));
    }

    [Fact]
    public void VectorAndColourTweensInterpolateEveryChannel()
    {
        using var t = new TestWorld();
        var v2 = Vector2.Zero;
        var c = new Color(0, 0, 0, 0);
        Tween.Vector2(() => v2, v => v2 = v, new Vector2(2, -4), 1f).WithEase(Ease.Linear);
        Tween.Color(() => c, v => c = v, new Color(1, 0.5f, 0, 1), 1f).WithEase(Ease.Linear);

        t.Host.RunSeconds(0.5f);

        Assert.Equal(1f, v2.X, 3);
        Assert.Equal(-2f, v2.Y, 3);
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.25f, c.G, 3);
        Assert.Equal(0.5f, c.A, 3);
    }

    [Fact]
    public void SteadyTweeningAllocatesNothing()
    {
        using var t = new TestWorld();
        var values = new float[50];
        for (var i = 0; i < values.Length; i++)
        {
            // A for loop's closures share its single counter, so each needs its own copy to write
            // to its own element.
            var index = i;
            Tween.Float(() => values[index], v => values[index] = v, 1f, 0.5f).Repeat(-1, LoopStyle.PingPong).EachStep(() => { });
        }

        // Ten frames of warm-up come first, so the cost of creating and starting the tweens stays
        // out of the measurement.
        t.Host.StepFrames(10);
        Assert.Equal(0, SteadyAllocation.LeastOf(3, () => t.Host.StepFrames(100)));
    }
}
