/*
 * Sets out the rules of calls scheduled by method name: when they fire, what cancels them, and
 * what happens when one fails or cannot be found. Caller records each call it receives in Calls,
 * and the tests schedule by name, advance the host and compare the list. Calls run in the host's
 * frames and not inside Schedule, and their delays count in scaled time. The last test uses
 * LevelScript and LoadListener to fix the order of calls and starts around a level load.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class TimedCallTests
{
    private sealed class Caller : Component
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// True only while ScheduleNowAndWatch is running, so Ring can tell whether it was called
        /// from within Schedule.
        /// </summary>
        public bool InsideCaller { get; private set; }

        public void ScheduleNowAndWatch(float delay)
        {
            InsideCaller = true;
            Schedule(nameof(Ring), delay);
            InsideCaller = false;
        }

        public void Ring() => Calls.Add(InsideCaller ? "ring inside" : "ring");

        public void Chime() => Calls.Add("chime");

        private void Hidden() => Calls.Add("hidden");

        public void Fail() => throw new InvalidOperationException("call failed");

        /// <summary>
        /// Schedules from inside the class, because nameof cannot reach the private method from a
        /// test.
        /// </summary>
        public void ScheduleHidden() => Schedule(nameof(Hidden), 0f);
    }

    private static Caller Make(TestWorld t)
    {
        var caller = t.World.CreateObject("Caller").Attach<Caller>();
        t.Host.StepFrames();
        return caller;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AZeroOrNegativeDelayRunsOnTheNextPassNeverInsideTheCaller(float delay)
    {
        using var t = new TestWorld();
        var caller = Make(t);
        caller.ScheduleNowAndWatch(delay);
        Assert.Empty(caller.Calls);
        Assert.True(caller.IsScheduled(nameof(Caller.Ring)));

        t.Host.StepFrames();
        Assert.Equal(["ring"], caller.Calls);
        // A one-time call leaves the schedule once it has run.
        Assert.False(caller.IsAnyScheduled());
    }

    [Fact]
    public void ACallDueLaterWaitsForItsTime()
    {
        using var t = new TestWorld();
        var caller = Make(t);
        caller.Schedule(nameof(Caller.Ring), 0.5f);
        // Due after about 30 frames: none by 29, fired by 31.
        t.Host.StepFrames(29);
        Assert.Empty(caller.Calls);
        t.Host.StepFrames(2);
        Assert.Equal(["ring"], caller.Calls);
    }

    /// <summary>
    /// Timed calls outlive what stops routines: neither disabling the component nor deactivating
    /// its object or parent holds them back.
    /// </summary>
    [Theory]
    [InlineData("component disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    public void CallsStillFireWhileTheComponentDoesNotRun(string how)
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("Parent");
        // Made a child, so that deactivating the parent reaches the caller through the hierarchy
        // while its own Active flag is left alone.
        var caller = t.World.CreateObject("Caller", parent).Attach<Caller>();
        t.Host.StepFrames();
        caller.Schedule(nameof(Caller.Ring), 0.1f);
        switch (how)
        {
            case "component disabled":
                caller.Enabled = false;
                break;
            case "object inactive":
                caller.Owner.Active = false;
                break;
            default:
                parent.Active = false;
                break;
        }

        t.Host.RunSeconds(0.2f);
        Assert.Equal(["ring"], caller.Calls);
    }

    [Fact]
    public void CancellingOneLeavesTheOthersAndCancellingAllLeavesNone()
    {
        using var t = new TestWorld();
        var caller = Make(t);
        caller.Schedule(nameof(Caller.Ring), 0.1f);
        caller.Schedule(nameof(Caller.Chime), 0.1f);
        caller.Unschedule(nameof(Caller.Ring));
        Assert.False(caller.IsScheduled(nameof(Caller.Ring)));
        Assert.True(caller.IsScheduled(nameof(Caller.Chime)));
        t.Host.RunSeconds(0.2f);
        Assert.Equal(["chime"], caller.Calls);

        caller.Schedule(nameof(Caller.Ring), 0.1f);
        caller.ScheduleRepeating(nameof(Caller.Chime), 0f, 0.1f);
        caller.UnscheduleAll();
        Assert.False(caller.IsAnyScheduled());
        t.Host.RunSeconds(0.5f);
        // The one "chime" is left from the first half; a second entry would mean that a cancelled
        // call had still fired.
        Assert.Equal(["chime"], caller.Calls);
    }

    [Fact]
    public void ACallMadeAfterOthersEndedKeepsNothingOfThem()
    {
        using var t = new TestWorld();
        var first = Make(t);
        var second = Make(t);
        // Ends one call by running it and the other by cancelling it, so both ways out come before
        // the second caller's calls.
        first.Schedule(nameof(Caller.Ring), 0f);
        first.Schedule(nameof(Caller.Chime), 0f);
        first.Unschedule(nameof(Caller.Chime));
        t.Host.StepFrames(2);

        // Uses the same names on another component, in the opposite order to their due times.
        // Anything left from the ended calls would show as a wrong owner, an extra entry or a lost
        // one.
        second.Schedule(nameof(Caller.Chime), 0.1f);
        second.Schedule(nameof(Caller.Ring), 0f);

        Assert.False(first.IsAnyScheduled());
        Assert.True(second.IsScheduled(nameof(Caller.Chime)));
        t.Host.RunSeconds(0.5f);
        Assert.Equal(["ring"], first.Calls);
        Assert.Equal(["ring", "chime"], second.Calls);
        Assert.False(second.IsAnyScheduled());
    }

    [Fact]
    public void CallsDieWithTheirComponent()
    {
        using var t = new TestWorld();
        var caller = Make(t);
        caller.Schedule(nameof(Caller.Ring), 0.1f);
        // Destroys the component alone, not its object, well before the call is due at 0.1 s.
        t.World.Destroy(caller);
        t.Host.RunSeconds(0.5f);
        Assert.Empty(caller.Calls);
    }

    [Fact]
    public void TimeScaleZeroHoldsCallsUntilTimeRunsAgain()
    {
        using var t = new TestWorld();
        var caller = Make(t);
        caller.Schedule(nameof(Caller.Ring), 0.1f);
        t.World.Clock.TimeScale = 0f;
        // A full second of frames passes, yet the clock's scaled time stands still, so the call
        // keeps its 0.1 s to wait.
        t.Host.RunSeconds(1f);
        Assert.Empty(caller.Calls);

        t.World.Clock.TimeScale = 1f;
        t.Host.RunSeconds(0.2f);
        Assert.Equal(["ring"], caller.Calls);
    }

    [Fact]
    public void RepeatingCallsFireEachIntervalUntilCancelled()
    {
        using var t = new TestWorld();
        var caller = Make(t);
        caller.ScheduleRepeating(nameof(Caller.Chime), 0.1f, 0.25f);
        // Firings fall at 0.1, 0.35 and 0.6 s; the extra 0.01 s takes the run just past the third
        // without reaching a fourth at 0.85 s.
        t.Host.RunSeconds(0.1f + 0.25f + 0.25f + 0.01f);
        Assert.Equal(3, caller.Calls.Count);

        caller.Unschedule(nameof(Caller.Chime));
        t.Host.RunSeconds(1f);
        Assert.Equal(3, caller.Calls.Count);
    }

    [Fact]
    public void PrivateMethodsCanBeCalledAndAnUnknownNameIsReported()
    {
        using var t = new TestWorld();
        var caller = Make(t);
        // Capturing starts before anything is scheduled, so the error is caught whichever step
        // reports it.
        using var log = Log.Capture();
        caller.ScheduleHidden();
        caller.Schedule("Missing", 0f);
        t.Host.StepFrames();

        Assert.Equal(["hidden"], caller.Calls);
        // The message gives the method name, then the component's type, then the object's name.
        Assert.Equal(["Timed call 'Missing' not found on Caller of 'Caller'"], log.OfType(LogType.Error).Select(m => m.Text));
    }

    [Fact]
    public void AFailingCallIsLoggedAndTheOthersStillRun()
    {
        using var t = new TestWorld();
        var caller = Make(t);
        using var log = Log.Capture();
        // The failing call is scheduled ahead of Ring, so Ring shows that the exception did not
        // end the pass.
        caller.Schedule(nameof(Caller.Fail), 0f);
        caller.Schedule(nameof(Caller.Ring), 0f);
        t.Host.StepFrames();

        Assert.Equal(["ring"], caller.Calls);
        Assert.Equal("InvalidOperationException: call failed", Assert.Single(log.OfType(LogType.Exception)).Text);
    }

    private sealed class LevelScript : Component
    {
        /// <summary>
        /// Static because the level builder creates the scripts during the load and both must write
        /// to one list. It outlives a test, so the test clears it first.
        /// </summary>
        public static List<string> Order { get; } = new();

        protected internal override void OnStart() => Order.Add("start " + Name);

        public void Begin() => Order.Add("call");
    }

    private sealed class LoadListener : Component
    {
        /// <summary>
        /// Subscribes on waking, so the handler is in place before the level is loaded. It
        /// schedules the call from within the load event, before the new scripts have started.
        /// </summary>
        protected internal override void OnWake()
        {
            World.LevelLoaded += _ =>
            {
                var script = World.FindFirst<LevelScript>();
                script?.Schedule(nameof(LevelScript.Begin), 0f);
            };
        }
    }

    [Fact]
    public void AZeroSecondCallIssuedDuringALevelLoadRunsAfterTheNewLevelsStarts()
    {
        using var t = new TestWorld();
        LevelScript.Order.Clear();
        t.World.LevelSource = new TestLevels().Add("Next", w =>
        {
            w.CreateObject("First").Attach<LevelScript>();
            w.CreateObject("Second").Attach<LevelScript>();
        });
        var core = t.World.CreateObject("Core");
        core.Attach<LoadListener>();
        // Without this the load would remove the listener's object along with the old level.
        t.World.KeepAcrossLoads(core);

        t.Host.LoadLevel("Next");
        t.Host.StepFrames();

        // Both scripts start before the call, although its delay is zero. Running the call first
        // would let a script act before its own OnStart.
        Assert.Equal(["start First", "start Second", "call"], LevelScript.Order);
    }
}
