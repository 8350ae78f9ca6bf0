using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// An area bounded by a closed outline of points (any simple outline, convex or not). Fewer than three
/// points make an empty area that touches nothing.
/// </summary>
public class PolygonCollider : Collider
{
    public List<Vector2> Points = new();

    internal override void BuildShape(WorldShape target, Matrix3x2 world)
    {
        if (Points.Count < 3)
        {
            target.SetEmpty();
            return;
        }

        target.SetPolygon(Points, Offset, world);
    }
}
