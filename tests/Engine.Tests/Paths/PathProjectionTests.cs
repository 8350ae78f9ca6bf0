/*
 * Checks how a path turns progress, a percentage of its length from 0 to 100, into a point, and
 * how a world X turns back into progress. Some tests build a PathShape straight from waypoints;
 * others attach a WalkPath to an object in a TestWorld and let it work out the shape. The shared
 * waypoints grow steadily in X, so an X on the path belongs to a single progress and the two
 * directions can be checked against each other.
 */
using System.Numerics;
using Engine.Paths;

namespace Engine.Tests.Paths;

public sealed class PathProjectionTests
{
    // Three sloped segments of lengths 5, 10 and 5 (total 20): up, steeper up, then down.
    private static readonly Vector3[] Sloped = [new(0, 0, 0), new(3, 4, 0), new(9, 12, 0), new(12, 8, 0)];

    /// <summary>
    /// X 1.5 lies halfway along the first segment, 2.5 of 20 units, so 12.5. X 10.5 lies halfway
    /// along the last, 17.5 of 20, so 87.5. The ends 0 and 12 still count as inside.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(1.5f, true, 12.5f)]
    [InlineData(3f, true, 25f)]
    [InlineData(6f, true, 50f)]
    [InlineData(9f, true, 75f)]
    [InlineData(10.5f, true, 87.5f)]
    [InlineData(12f, true, 100f)]
    [InlineData(-1f, false, 0f)]
    [InlineData(13f, false, 100f)]
    public void AWorldXFindsItsProgressByLengthAndClampsOutsideThePath(float x, bool inside, float expected)
    {
        var shape = new PathShape(Sloped);

        Assert.Equal(inside, shape.TryProgressAtX(x, out _));
        Assert.Equal(expected, shape.ProgressAtX(x), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(25f, 3f, 4f)]
    [InlineData(50f, 6f, 8f)]
    [InlineData(87.5f, 10.5f, 10f)]
    [InlineData(100f, 12f, 8f)]
    [InlineData(-20f, 0f, 0f)]
    [InlineData(140f, 12f, 8f)]
    public void ProgressPlacesAPointAtThatShareOfTheLength(float progress, float x, float y)
    {
        // Progress 87.5 is 17.5 units, which leaves 2.5 of the last segment's 5: the midpoint of
        // (9, 12) and (12, 8), or (10.5, 10).
        var point = new PathShape(Sloped).PointAt(progress);

        Assert.Equal(x, point.X, 3);
        Assert.Equal(y, point.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(12.5f)]
    [InlineData(40f)]
    [InlineData(75f)]
    [InlineData(99f)]
    public void ProjectingAPointOfThePathGivesItsProgressBack(float progress)
    {
        var shape = new PathShape(Sloped);

        Assert.Equal(progress, shape.ProgressAtX(shape.PointAt(progress).X), 3);
    }

    [Fact]
    public void ASmoothPathPassesThroughItsWaypointsAndRoundTripsProgress()
    {
        using var t = new TestWorld();
        var path = t.World.CreateObject("Path").Attach<WalkPath>();
        path.Points.AddRange(Sloped);
        path.Smooth = true;

        var samples = path.Shape.Points;
        foreach (var waypoint in Sloped)
        {
            Assert.Contains(samples, p => Vector3.Distance(p, waypoint) < 1e-4f);
        }

        // A curve through the same waypoints cannot be shorter than the straight segments, which
        // total 20.
        Assert.True(path.Length > 20f);
        Assert.Equal(60f, path.ProgressAtX(path.PointAt(60f).X), 2);
    }

    [Fact]
    public void DegeneratePathsAnswerSafely()
    {
        var empty = new PathShape([]);
        var single = new PathShape([new Vector3(2, 3, 0)]);

        // With fewer than two points there is no length to share out, so PointAt falls back to
        // zero or to the lone point, and even X 2, exactly on that point, finds no progress.
        Assert.Equal(Vector3.Zero, empty.PointAt(50));
        Assert.False(empty.TryProgressAtX(0, out _));
        Assert.Equal(new Vector3(2, 3, 0), single.PointAt(50));
        Assert.False(single.TryProgressAtX(2, out _));
    }

    [Fact]
    public void APathFollowsItsObject()
    {
        using var t = new TestWorld();
        var obj = t.World.CreateObject("Path");
        var path = obj.Attach<WalkPath>();
        path.Points.AddRange(Sloped);
        obj.Transform.Position = new Vector3(10, 0, 0);

        // A quarter of the length ends at the local waypoint (3, 4), and the object's 10 on X is
        // added.
        Assert.Equal(new Vector3(13, 4, 0), path.PointAt(25));
        Assert.Equal(25f, path.ProgressAtX(13f), 3);
        Assert.Equal(new Vector3(10, 0, 0), path.WorldWaypoints[0]);
    }
}
