/*
 * Describes when a routine runs, waits, resumes and stops. Runner's routines write to Steps before
 * and after each wait, and the tests compare that list after stepping the host a chosen number of
 * frames or seconds. A routine runs inside StartRoutine up to its first wait, so the first entry
 * is there before any frame passes. Frame counts sit a little either side of the due time, on a
 * step of about 1/60 s.
 */
using System.Collections;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class RoutineTests
{
    private sealed class Runner : Component
    {
        public List<string> Steps { get; } = new();

        /// <summary>
        /// Yields whatever it is given, so one body serves for each kind of wait; "end" appears
        /// only once the wait is over.
        /// </summary>
        public IEnumerator Waiting(object? wait)
        {
            Steps.Add("begin");
            yield return wait;
            Steps.Add("end");
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer");
            // Yields a bare enumerator, not a started routine; the scheduler has to run it to its
            // end before resuming here.
            yield return Waiting(Wait.Seconds(0.1f));
            Steps.Add("outer end");
        }

        public IEnumerator Pauses(params float[] lengths)
        {
            var pause = Wait.Reusable();
            foreach (var length in lengths)
            {
                // The same object is yielded each time with a new length, so the pause has to
                // follow the length set for this yield and not an earlier one.
                yield return pause.For(length);
                Steps.Add("after " + length);
            }
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Steps.Add("step");
                yield return null;
            }
        }
    }

    /// <summary>
    /// Steps one frame before handing the runner over, so that the frames a test counts begin after
    /// the object's first one.
    /// </summary>
    private static Runner Make(TestWorld t)
    {
        var runner = t.World.CreateObject("Runner").Attach<Runner>();
        t.Host.StepFrames();
        return runner;
    }

    /// <summary>
    /// Half a second is about 30 frames; 29 and 31 leave one frame of slack on each side. The
    /// zero-second wait still costs a frame, just like null.
    /// </summary>
    public static TheoryData<string, int, int> Waits => new()
    {
        // wait, frames after which it has not ended, frames after which it has
        { "null", 0, 1 },
        { "next frame", 0, 1 },
        { "end of frame", 0, 1 },
        { "0.5 seconds", 29, 31 },
        { "0 seconds", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void ARoutineRunsAtOnceToItsFirstWaitThenResumesWhenTheWaitIsOver(string wait, int notYet, int done)
    {
        using var t = new TestWorld();
        var runner = Make(t);
        object? yielded = wait switch
        {
            "null" => null,
            "next frame" => Wait.NextFrame,
            "end of frame" => Wait.EndOfFrame,
            "0.5 seconds" => Wait.Seconds(0.5f),
            _ => Wait.Seconds(0f),
        };

        runner.StartRoutine(runner.Waiting(yielded));
        Assert.Equal(["begin"], runner.Steps);
        t.Host.StepFrames(notYet);
        Assert.Equal(["begin"], runner.Steps);
        // Steps only the remainder, so the total since the start is exactly the done count.
        t.Host.StepFrames(done - notYet);
        Assert.Equal(["begin", "end"], runner.Steps);
    }

    [Fact]
    public void AKeptWaitPausesEachTimeForTheLengthItWasYieldedWith()
    {
        using var t = new TestWorld();
        var runner = Make(t);
        runner.StartRoutine(runner.Pauses(0.5f, 0.25f));

        t.Host.StepFrames(29);
        Assert.Empty(runner.Steps);
        t.Host.StepFrames(2);
        Assert.Equal(["after 0.5"], runner.Steps);
        // The second pause of 0.25 s takes about 15 frames and starts near frame 30. Frame 43 is
        // therefore too early for it, and frame 47 is past its end.
        t.Host.StepFrames(12);
        Assert.Equal(["after 0.5"], runner.Steps);
        t.Host.StepFrames(4);
        Assert.Equal(["after 0.5", "after 0.25"], runner.Steps);
    }

    [Fact]
    public void RealSecondsPassWhileTheTimeScaleIsZeroAndScaledSecondsDoNot()
    {
        using var t = new TestWorld();
        var real = Make(t);
        var scaled = Make(t);
        // The scale belongs to the world's clock, so both runners are under it and only the kind
        // of wait differs.
        t.World.Clock.TimeScale = 0f;
        real.StartRoutine(real.Waiting(Wait.RealSeconds(0.2f)));
        scaled.StartRoutine(scaled.Waiting(Wait.Seconds(0.2f)));

        t.Host.RunSeconds(0.5f);

        Assert.Equal(["begin", "end"], real.Steps);
        Assert.Equal(["begin"], scaled.Steps);
    }

    [Fact]
    public void AConditionIsCheckedEachFrame()
    {
        using var t = new TestWorld();
        var runner = Make(t);
        var open = false;
        // The lambda captures the variable itself, so setting open later is seen at the next
        // check.
        runner.StartRoutine(runner.Waiting(Wait.Until(() => open)));
        t.Host.StepFrames(5);
        Assert.Equal(["begin"], runner.Steps);
        open = true;
        t.Host.StepFrames();
        Assert.Equal(["begin", "end"], runner.Steps);
    }

    [Fact]
    public void ANestedRoutineIsWaitedFor()
    {
        using var t = new TestWorld();
        var runner = Make(t);
        runner.StartRoutine(runner.Outer());
        // Half of the inner wait: the nested routine has begun, but neither it nor the outer one
        // may have ended.
        t.Host.RunSeconds(0.05f);
        Assert.Equal(["outer", "begin"], runner.Steps);
        t.Host.RunSeconds(0.1f);
        Assert.Equal(["outer", "begin", "end", "outer end"], runner.Steps);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherStartedRoutine()
    {
        using var t = new TestWorld();
        var runner = Make(t);
        var inner = runner.StartRoutine(runner.Waiting(Wait.Seconds(0.1f)));
        // Here the inner routine is already running by itself, and Follow only waits for it to
        // finish.
        runner.StartRoutine(Follow(inner, runner.Steps));
        t.Host.RunSeconds(0.2f);
        Assert.Equal(["begin", "end", "after"], runner.Steps);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop one")]
    [InlineData("stop all")]
    public void RoutinesStopWithTheirObjectOrWhenStopped(string how)
    {
        using var t = new TestWorld();
        var runner = Make(t);
        var routine = runner.StartRoutine(runner.Forever());
        t.Host.StepFrames(2);
        // Three steps by now: one at the start and one for each of the two frames.
        var before = runner.Steps.Count;
        switch (how)
        {
            case "deactivate":
                runner.Owner.Active = false;
                break;
            case "destroy":
                t.World.DestroyNow(runner.Owner);
                break;
            case "stop one":
                runner.StopRoutine(routine);
                break;
            default:
                runner.StopAllRoutines();
                break;
        }

        t.Host.StepFrames(3);
        if (how == "deactivate")
        {
            // Switching the object on again must not revive the routine; deactivation ends it
            // instead of pausing it.
            runner.Owner.Active = true;
            t.Host.StepFrames(3);
        }

        Assert.Equal(before, runner.Steps.Count);
        Assert.True(routine!.IsFinished);
    }

    [Fact]
    public void ADisabledComponentsRoutinesRunOn()
    {
        using var t = new TestWorld();
        var runner = Make(t);
        runner.StartRoutine(runner.Forever());
        runner.Enabled = false;
        t.Host.StepFrames(3);
        // One step at the start plus one for each of the three frames. Disabling the component
        // differs from deactivating its object, which stops the routine.
        Assert.Equal(4, runner.Steps.Count);
    }

    [Fact]
    public void ARoutineIsRefusedOnAnInactiveObject()
    {
        using var t = new TestWorld();
        var runner = Make(t);
        runner.Owner.Active = false;
        // The result is null, and the body never begins: an iterator runs nothing until it is
        // first advanced, so Steps stays empty.
        Assert.Null(runner.StartRoutine(runner.Forever()));
        Assert.Empty(runner.Steps);
    }

    private static IEnumerator Follow(Routine? other, List<string> steps)
    {
        yield return other;
        steps.Add("after");
    }
}
