using System.Numerics;

namespace Engine.Paths;

/// <summary>Turns a few authored waypoints into a smooth line through all of them (uniform Catmull-Rom spans).</summary>
public static class CatmullRom
{
    /// <summary>Samples the curve through the points; the result starts and ends on the first and last point.</summary>
    public static List<Vector3> Sample(IReadOnlyList<Vector3> points, int samplesPerSpan)
    {
        var result = new List<Vector3>();
        if (points.Count < 3 || samplesPerSpan < 2)
        {
            result.AddRange(points);
            return result;
        }

        result.Add(points[0]);
        for (var i = 0; i < points.Count - 1; i++)
        {
            // The ends repeat themselves so the curve leaves the first point and reaches the last one.
            var p0 = points[Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(i + 2, points.Count - 1)];
            for (var s = 1; s <= samplesPerSpan; s++)
            {
                result.Add(Point(p0, p1, p2, p3, (float)s / samplesPerSpan));
            }
        }

        return result;
    }

    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) +
                       ((p2 - p0) * t) +
                       (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) +
                       (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
