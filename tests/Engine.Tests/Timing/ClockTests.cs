/*
 * Checks the world's clock arithmetic and that settled frames of ticks, routines and timed calls
 * allocate no memory. The allocation tests fill a world with Busy components, step some frames
 * first, and only then measure, so setup costs stay out of the count.
 */
using Engine.Objects;
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class ClockTests
{
    /// <summary>
    /// The real delta is first held between zero and MaxDelta and then scaled: 2 s at scale 0 gives
    /// MaxDelta unscaled but 0 scaled, and -1 s gives 0 for both. After a single step the totals
    /// equal the deltas.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 1f, 0.01f, 0.01f)]
    [InlineData(0.01f, 0.5f, 0.01f, 0.005f)]
    [InlineData(2f, 1f, Clock.MaxDelta, Clock.MaxDelta)]
    [InlineData(2f, 0f, Clock.MaxDelta, 0f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    public void EachFrameHasOneCappedRealDeltaAndItsScaledShare(float real, float scale, float unscaled, float scaled)
    {
        using var t = new TestWorld();
        t.World.Clock.TimeScale = scale;
        t.World.Step(real);

        Assert.Equal(unscaled, t.World.Clock.UnscaledDeltaTime, 6);
        Assert.Equal(scaled, t.World.Clock.DeltaTime, 6);
        Assert.Equal(scaled, t.World.Clock.Time, 6);
        Assert.Equal(unscaled, t.World.Clock.UnscaledTime, 6);
        Assert.Equal(1, t.World.Clock.FrameCount);
    }

    [Fact]
    public void ANegativeTimeScaleIsHeldAtZero()
    {
        var clock = new Clock { TimeScale = -2f };
        Assert.Equal(0f, clock.TimeScale);
    }

    private sealed class Busy : Component
    {
        public int Ticks { get; private set; }

        public void Pulse()
        {
        }

        /// <summary>
        /// Books itself anew on every run, so a call is added while calls are being run.
        /// </summary>
        public void Again() => Schedule(nameof(Again), 0.05f);

        protected internal override void OnTick() => Ticks++;

        protected internal override void OnLateTick() => Ticks++;

        public System.Collections.IEnumerator Pauses()
        {
            var pause = Wait.Reusable();
            for (var i = 0; ; i++)
            {
                // The lengths cycle through 0.02, 0.04 and 0.06 s on one wait object, so a new
                // wait is not created per pause.
                yield return pause.For(0.02f * (1 + (i % 3)));
            }
        }

        public System.Collections.IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void SteadyFramesOfTheKernelAllocateNothing()
    {
        using var t = new TestWorld();
        for (var i = 0; i < 20; i++)
        {
            var busy = t.World.CreateObject("Busy" + i).Attach<Busy>();
            busy.StartRoutine(busy.Loop());
            busy.ScheduleRepeating(nameof(Busy.Pulse), 0f, 0.1f);
        }

        var hidden = t.World.CreateObject("Hidden").Attach<Busy>();
        hidden.Owner.Active = false;
        // Due far beyond the frames stepped here, so a pending destroy is present throughout the
        // measurement.
        t.World.Destroy(t.World.CreateObject("Later"), 1000f);

        t.Host.StepFrames(10);
        Assert.Equal(0, SteadyAllocation.LeastOf(3, () => t.Host.StepFrames(100)));
    }

    [Fact]
    public void CallsThatScheduleThemselvesAgainAndRoutinesWithAKeptWaitAllocateNothing()
    {
        using var t = new TestWorld();
        for (var i = 0; i < 20; i++)
        {
            var busy = t.World.CreateObject("Busy" + i).Attach<Busy>();
            busy.StartRoutine(busy.Pauses());
            // First calls are spread from 0 to 0.19 s, so they have all begun within the 30 frames
            // stepped before measuring.
            busy.Schedule(nameof(Busy.Again), 0.01f * i);
        }

        t.Host.StepFrames(30);
        Assert.Equal(0, SteadyAllocation.LeastOf(3, () => t.Host.StepFrames(100)));
    }
}
