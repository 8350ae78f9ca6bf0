using System.Numerics;

namespace Game.characters;

/// <summary>
/// Where a world x falls on a walking path, as progress (hundredths of the path's length). The
/// segment is found from the waypoints by x alone, so a slope does not move the answer; progress
/// follows the segment's share of the whole length.
/// </summary>
public static class WalkLineProjection
{
    /// <summary>
    /// False when x lies right of the last waypoint or at or left of the first, or the path has no
    /// length; x on the last waypoint gives 100.
    /// </summary>
    public static bool TryProject(IReadOnlyList<Vector3> waypoints, float x, out float progress)
    {
        progress = 0f;
        var count = waypoints.Count;
        if (count < 2)
        {
            return false;
        }

        var total = 0f;
        for (var i = 0; i + 1 < count; i++)
        {
            total += Vector3.Distance(waypoints[i], waypoints[i + 1]);
        }

        if (!(total > 0f))
        {
            return false;
        }

        var segment = -1;
        for (var i = count - 1; i >= 0; i--)
        {
            if (waypoints[i].X < x)
            {
                segment = i;
                break;
            }
        }

        if (segment < 0 || segment == count - 1)
        {
            return false;
        }

        var before = 0f;
        for (var i = 0; i < segment; i++)
        {
            before += Vector3.Distance(waypoints[i], waypoints[i + 1]);
        }

        var from = waypoints[segment];
        var to = waypoints[segment + 1];
        var dx = to.X - from.X;
        if (dx == 0f)
        {
            return false;
        }

        var startShare = before / total;
        var endShare = (before + Vector3.Distance(from, to)) / total;
        var f = MathF.Abs((x - from.X) / dx);
        progress = ((f * endShare) + ((1f - f) * startShare)) * 100f;
        return true;
    }
}
