/*
 * Checks how PathMover carries an object along a WalkPath, with progress measured as a percentage
 * of the path's length. Setup builds a world, a path and a mover and runs one frame; each test
 * then starts a move or places the mover directly. Timed moves advance as the host runs frames,
 * while placing takes effect within the call.
 */
using System.Numerics;
using Engine.Paths;

namespace Engine.Tests.Paths;

public sealed class PathMoverTests
{
    private static (TestWorld World, PathMover Mover, WalkPath Path) Setup(float speed = 10f)
    {
        var t = new TestWorld();
        var path = t.World.CreateObject("Path").Attach<WalkPath>();
        // The segments measure 5, 10 and 5 units, 20 in all, so the default speed of 10 crosses
        // the path in two seconds.
        path.Points.AddRange([new(0, 0, 0), new(3, 4, 0), new(9, 12, 0), new(12, 8, 0)]);
        var mover = t.World.CreateObject("Walker").Attach<PathMover>();
        mover.Path = path;
        mover.Speed = speed;
        t.Host.StepFrames();
        return (t, mover, path);
    }

    [Fact]
    public void AMoveRunsAtConstantSpeedAlongTheLengthAndCallsBackOnceOnArrival()
    {
        var (t, mover, _) = Setup();
        // Setup hands over ownership of the world; this second variable exists so that the world
        // is disposed when the test ends.
        using var _t = t;
        var arrivals = 0;
        var signalled = 0;
        mover.Arrived.Add(() => signalled++);

        mover.MoveTo(50f, () => arrivals++);
        t.Host.RunSeconds(0.5f);
        // Half a second at speed 10 covers 5 of 20 units, which is 25 percent and the end of the
        // first segment.
        Assert.Equal(25f, mover.Progress, 1);
        Assert.Equal(new Vector3(3, 4, 0), mover.Transform.Position, new ToleranceComparer(0.1f));

        Assert.True(t.Host.RunUntil(() => !mover.IsMoving, 2f));
        // Further frames after arrival would expose a callback or signal that fires again.
        t.Host.StepFrames(10);
        Assert.Equal(50f, mover.Progress);
        Assert.Equal(1, arrivals);
        Assert.Equal(1, signalled);
        // Half way is 10 units: the first segment's 5 and then 5 of the second's 10, which is its
        // midpoint.
        Assert.Equal(new Vector3(6, 8, 0), mover.Transform.Position);
    }

    [Fact]
    public void PauseHoldsTheMoveAndResumeGoesOn()
    {
        var (t, mover, _) = Setup();
        using var _t = t;
        mover.Play();
        t.Host.RunSeconds(0.5f);
        mover.Pause();
        var held = mover.Progress;
        t.Host.RunSeconds(1f);
        Assert.Equal(held, mover.Progress);
        Assert.True(mover.IsPaused);

        mover.Resume();
        // Progress must land on exactly 100 rather than overshoot. About 1.5 seconds of travel
        // remain, within the limit of 2.
        Assert.True(t.Host.RunUntil(() => mover.Progress == 100f, 2f));
        Assert.Equal(new Vector3(12, 8, 0), mover.Transform.Position);
    }

    [Fact]
    public void ADurationWithoutSpeedCrossesTheWholePathInThatTime()
    {
        // With a speed of zero the duration sets the pace, so 2 of 4 seconds make 50 percent.
        var (t, mover, _) = Setup(speed: 0f);
        using var _t = t;
        mover.Duration = 4f;
        mover.Play();
        t.Host.RunSeconds(2f);
        Assert.Equal(50f, mover.Progress, 1);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(30f, 30f)]
    [InlineData(250f, 100f)]
    public void GoingToAProgressAtOnceClampsAndPlaces(float requested, float expected)
    {
        var (t, mover, path) = Setup();
        using var _t = t;
        var called = false;

        mover.GoTo(requested, instantly: true, () => called = true);

        // No frame has run since the call, so the callback must have fired inside GoTo.
        Assert.True(called);
        Assert.Equal(expected, mover.Progress);
        Assert.Equal(path.PointAt(expected), mover.Transform.Position);
        Assert.Equal(100f, mover.FullDuration);
    }

    [Fact]
    public void SwappingThePathKeepsTheProgressAndReadsTheNewWaypoints()
    {
        var (t, mover, _) = Setup();
        using var _t = t;
        mover.SetProgress(50f);
        var flat = t.World.CreateObject("Flat").Attach<WalkPath>();
        flat.Points.AddRange([new(-10, 0, 0), new(10, 0, 0)]);

        mover.SetPath(flat);
        Assert.Equal(20f, mover.Length);
        Assert.Equal(2, mover.Waypoints.Count);
        // The point lies 3 units off the line; its nearest place on the path is x = 5, which is 15
        // of 20 units.
        Assert.Equal(75f, mover.ProgressOf(new Vector3(5, 3, 0)));
        Assert.False(mover.TryProgressOf(new Vector3(11, 0, 0), out _));

        // The swap kept progress at 50, and writing it back places the mover half way along the
        // new path, at the origin.
        mover.SetProgress(mover.Progress);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
    }

    [Fact]
    public void AStoppedMoveNeverArrives()
    {
        var (t, mover, _) = Setup();
        using var _t = t;
        var arrived = false;
        mover.MoveTo(100f, () => arrived = true);
        t.Host.StepFrames(5);
        mover.Stop();
        // Longer than the two seconds the whole path takes, so a move still running would have
        // arrived.
        t.Host.RunSeconds(3f);
        Assert.False(arrived);
        Assert.True(mover.Progress < 100f);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and closeness within a tolerance
        /// allows no finer grouping than one constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
