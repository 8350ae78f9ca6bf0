/*
 * Tests 2D shapes against each other and finds where rays first meet them, keeping no state
 * between calls. Outlines are corner spans whose last point joins the first, so the loops pair
 * each corner i with its predecessor j, starting from the last. The polygon tests combine edge
 * checks with PolygonContains, because a shape lying wholly inside another crosses no edge. Both
 * ray methods expect a unit direction, or their distances would not be in world units.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Overlap tests between outlines, circles, points and rays. Touching edges count as overlapping.</summary>
internal static class Geometry
{
    private const float Epsilon = 1e-6f;

    /// <summary>Even-odd test, with points on an edge counted inside.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Settled before the parity count, which could fall either way for a point on an edge.
            if (DistanceToSegmentSquared(point, a, b) <= Epsilon * Epsilon)
            {
                return true;
            }

            // Counts edges crossed to the right of the point. The one-sided comparison counts a
            // shared corner consistently and rules out level edges, so the division never meets
            // zero. For a square from (0,0) to (2,2) and point (1,1), only the edge at x = 2
            // toggles: inside.
            if ((a.Y > point.Y) != (b.Y > point.Y) &&
                point.X < ((b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Two simple outlines overlap when an edge crosses an edge or one holds a point of the other.</summary>
    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        {
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
            {
                if (SegmentsIntersect(a[j], a[i], b[l], b[k]))
                {
                    return true;
                }
            }
        }

        // With no edges meeting, the outlines are apart or one holds the other whole, so one
        // corner of each decides. Neither span may be empty.
        return PolygonContains(b, a[0]) || PolygonContains(a, b[0]);
    }

    public static bool CircleTouchesPolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> polygon)
    {
        if (PolygonContains(polygon, center))
        {
            return true;
        }

        var r2 = radius * radius;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            if (DistanceToSegmentSquared(center, polygon[j], polygon[i]) <= r2)
            {
                return true;
            }
        }

        return false;
    }

    public static bool RayHitsCircle(Vector2 origin, Vector2 direction, float maxDistance, Vector2 center, float radius, out float distance)
    {
        distance = 0f;
        var toOrigin = origin - center;
        var c = toOrigin.LengthSquared() - (radius * radius);
        if (c <= 0f)
        {
            return true;
        }

        var b = Vector2.Dot(toOrigin, direction);
        var discriminant = (b * b) - c;
        // From outside, a positive b means the ray heads away; a negative discriminant means its
        // line misses.
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }

        // The smaller root is the entry point. From (0,0) along (1,0) to a circle at (5,0) with
        // radius 2: b = -5, c = 21, distance = 5 - 2 = 3.
        distance = -b - MathF.Sqrt(discriminant);
        return distance <= maxDistance;
    }

    public static bool RayHitsPolygon(Vector2 origin, Vector2 direction, float maxDistance, ReadOnlySpan<Vector2> polygon, out float distance)
    {
        distance = 0f;
        if (PolygonContains(polygon, origin))
        {
            return true;
        }

        var best = float.PositiveInfinity;
        var end = origin + (direction * maxDistance);
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            // Edges come in outline order, not by distance, so all are tried and the nearest kept.
            if (SegmentCrossing(origin, end, polygon[j], polygon[i], out var t))
            {
                best = MathF.Min(best, t * maxDistance);
            }
        }

        distance = best;
        return !float.IsPositiveInfinity(best);
    }

    public static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Cross(q2 - q1, p1 - q1);
        var d2 = Cross(q2 - q1, p2 - q1);
        var d3 = Cross(p2 - p1, q1 - p1);
        var d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
        {
            return true;
        }

        // A zero cross product puts that endpoint on the other segment's line; this catches
        // touching ends and collinear overlap.
        return (d1 == 0 && OnSegment(q1, q2, p1)) || (d2 == 0 && OnSegment(q1, q2, p2)) ||
               (d3 == 0 && OnSegment(p1, p2, q1)) || (d4 == 0 && OnSegment(p1, p2, q2));
    }

    public static float DistanceToSegmentSquared(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A zero-length edge is treated as its point a, avoiding 0 / 0.
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(point, a + (ab * t));
    }

    /// <summary>Where along p (0..1) the segment p crosses the segment q.</summary>
    private static bool SegmentCrossing(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2, out float t)
    {
        t = 0f;
        var r = p2 - p1;
        var s = q2 - q1;
        var denominator = Cross(r, s);
        // Parallel segments, and a ray of no length, give no single crossing.
        if (MathF.Abs(denominator) < Epsilon)
        {
            return false;
        }

        var qp = q1 - p1;
        t = Cross(qp, s) / denominator;
        var u = Cross(qp, r) / denominator;
        return t >= 0f && t <= 1f && u >= 0f && u <= 1f;
    }

    /// <summary>
    /// Only a bounding-box check, so p must already be known to lie on the line through a and b.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
