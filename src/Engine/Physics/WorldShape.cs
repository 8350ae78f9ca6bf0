/*
 * Holds one shape, either a circle or a polygon of world-space points, and answers point, overlap
 * and ray queries about it. A new instance is empty and hits nothing until a Set method fills it.
 * Each Set method replaces the kind, vertex count and bounds together; boxes and polygons do so
 * through Prepare, then the vertex writes, then FinishPolygon. Contains and Overlaps reject by
 * bounds before running an exact test.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Physics;

/// <summary>A collider's shape in world space: an outline of points or a circle, with its bounds. Reused each step.</summary>
internal sealed class WorldShape
{
    /// <summary>
    /// Grows but never shrinks, so slots from VertexCount on may hold points of an earlier outline.
    /// </summary>
    private Vector2[] vertices = new Vector2[4];

    public bool IsCircle { get; private set; }

    public bool IsEmpty { get; private set; } = true;

    public int VertexCount { get; private set; }

    public Vector2 Center { get; private set; }

    public float Radius { get; private set; }

    public Rect Bounds { get; private set; }

    /// <summary>
    /// A view of the shared buffer, not a copy: the next SetBox or SetPolygon can change what it
    /// shows.
    /// </summary>
    public ReadOnlySpan<Vector2> Vertices => vertices.AsSpan(0, VertexCount);

    public void SetEmpty()
    {
        // Center and Radius keep their old values here; the queries check IsEmpty before they use
        // them.
        IsEmpty = true;
        IsCircle = false;
        VertexCount = 0;
        Bounds = default;
    }

    public void SetCircle(Vector2 center, float radius)
    {
        IsEmpty = false;
        IsCircle = true;
        VertexCount = 0;
        Center = center;
        Radius = radius;
        Bounds = Rect.FromCenter(center, new Vector2(radius * 2f));
    }

    public void SetBox(Vector2 offset, Vector2 half, Matrix3x2 world)
    {
        Prepare(4);
        // The corners go round the box so that neighbours share an edge. The offset is added
        // before the transform, so it turns and scales with the matrix.
        vertices[0] = Vector2.Transform(offset + new Vector2(-half.X, -half.Y), world);
        vertices[1] = Vector2.Transform(offset + new Vector2(half.X, -half.Y), world);
        vertices[2] = Vector2.Transform(offset + new Vector2(half.X, half.Y), world);
        vertices[3] = Vector2.Transform(offset + new Vector2(-half.X, half.Y), world);
        FinishPolygon();
    }

    public void SetPolygon(List<Vector2> local, Vector2 offset, Matrix3x2 world)
    {
        Prepare(local.Count);
        for (var i = 0; i < local.Count; i++)
        {
            vertices[i] = Vector2.Transform(local[i] + offset, world);
        }

        FinishPolygon();
    }

    public bool Contains(Vector2 point)
    {
        if (IsEmpty || !Bounds.Contains(point))
        {
            return false;
        }

        // Comparing squares avoids a square root, and a point exactly on the rim counts as inside.
        return IsCircle ? Vector2.DistanceSquared(point, Center) <= Radius * Radius : Geometry.PolygonContains(Vertices, point);
    }

    public bool Overlaps(WorldShape other)
    {
        if (IsEmpty || other.IsEmpty || !Bounds.Overlaps(other.Bounds))
        {
            return false;
        }

        if (IsCircle && other.IsCircle)
        {
            // Radii 1 and 2 give a reach of 3, so centres exactly 3 apart still overlap (9 <= 9).
            var reach = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) <= reach * reach;
        }

        if (IsCircle)
        {
            return Geometry.CircleTouchesPolygon(Center, Radius, other.Vertices);
        }

        return other.IsCircle
            ? Geometry.CircleTouchesPolygon(other.Center, other.Radius, Vertices)
            : Geometry.PolygonsOverlap(Vertices, other.Vertices);
    }

    /// <summary>The distance along a unit direction at which a ray first meets the shape (0 when it starts inside).</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        if (IsEmpty)
        {
            return false;
        }

        return IsCircle
            ? Geometry.RayHitsCircle(origin, direction, maxDistance, Center, Radius, out distance)
            : Geometry.RayHitsPolygon(origin, direction, maxDistance, Vertices, out distance);
    }

    private void Prepare(int count)
    {
        // Old points need no copying, since the caller overwrites the first count slots.
        if (vertices.Length < count)
        {
            vertices = new Vector2[count];
        }

        IsEmpty = false;
        IsCircle = false;
        VertexCount = count;
    }

    private void FinishPolygon()
    {
        // Starting from a real vertex matters: starting from zero would stretch the bounds to the
        // world origin.
        var min = vertices[0];
        var max = vertices[0];
        for (var i = 1; i < VertexCount; i++)
        {
            min = Vector2.Min(min, vertices[i]);
            max = Vector2.Max(max, vertices[i]);
        }

        Bounds = Rect.FromMinMax(min, max);
    }
}
