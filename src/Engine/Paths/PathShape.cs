using System.Numerics;
using Engine.Maths;

namespace Engine.Paths;

/// <summary>
/// A walking path as the mover sees it: a polyline of world points with the running length at each
/// point. Progress counts hundredths of the length from the first point, so progress 50 is halfway
/// along the line, whatever the spacing of the points.
/// </summary>
public sealed class PathShape
{
    public const float FullProgress = 100f;

    private readonly Vector3[] points;
    private readonly float[] lengthAt;

    public PathShape(IReadOnlyList<Vector3> worldPoints)
    {
        points = worldPoints.ToArray();
        lengthAt = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            lengthAt[i] = lengthAt[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }

        Length = points.Length == 0 ? 0f : lengthAt[^1];
    }

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The sum of the distances between neighbouring points (z included).</summary>
    public float Length { get; }

    public bool IsEmpty => points.Length == 0;

    /// <summary>The point at a progress (clamped to 0..100). An empty path answers the origin.</summary>
    public Vector3 PointAt(float progress)
    {
        if (points.Length == 0)
        {
            return Vector3.Zero;
        }

        if (points.Length == 1 || Length <= 0f)
        {
            return points[0];
        }

        var distance = Mathx.Clamp(progress, 0f, FullProgress) / FullProgress * Length;
        var i = SegmentAtDistance(distance);
        var span = lengthAt[i + 1] - lengthAt[i];
        var t = span <= 0f ? 0f : (distance - lengthAt[i]) / span;
        return Vector3.Lerp(points[i], points[i + 1], t);
    }

    /// <summary>The direction of travel at a progress, unit length (zero on a path without length).</summary>
    public Vector3 DirectionAt(float progress)
    {
        if (points.Length < 2 || Length <= 0f)
        {
            return Vector3.Zero;
        }

        var distance = Mathx.Clamp(progress, 0f, FullProgress) / FullProgress * Length;
        var i = SegmentAtDistance(distance);
        var d = points[i + 1] - points[i];
        return d == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>
    /// The progress of the point of the path above or below a world x. The segment is the last one
    /// whose start lies strictly left of x, and within it the progress follows x linearly (exact on
    /// straight segments, so a slope does not distort it). Answers false when x lies outside the
    /// path's x range [first, last]; x on the first point gives 0, on the last 100.
    /// </summary>
    public bool TryProgressAtX(float x, out float progress)
    {
        progress = 0f;
        if (points.Length == 0 || Length <= 0f)
        {
            return false;
        }

        if (x == points[0].X)
        {
            return true;
        }

        for (var i = points.Length - 2; i >= 0; i--)
        {
            if (points[i].X >= x)
            {
                continue;
            }

            var dx = points[i + 1].X - points[i].X;
            if (x > points[i + 1].X && i == points.Length - 2)
            {
                return false;
            }

            var f = dx == 0f ? 1f : Mathx.Clamp01(MathF.Abs((x - points[i].X) / dx));
            progress = Mathx.LerpUnclamped(lengthAt[i], lengthAt[i + 1], f) / Length * FullProgress;
            return true;
        }

        return false;
    }

    /// <summary>Like <see cref="TryProgressAtX"/>, but an x before the first point gives 0 and after the last 100.</summary>
    public float ProgressAtX(float x)
    {
        if (TryProgressAtX(x, out var progress) || points.Length == 0)
        {
            return progress;
        }

        return x > points[^1].X ? FullProgress : 0f;
    }

    private int SegmentAtDistance(float distance)
    {
        for (var i = 0; i < points.Length - 2; i++)
        {
            if (distance <= lengthAt[i + 1])
            {
                return i;
            }
        }

        return points.Length - 2;
    }
}
