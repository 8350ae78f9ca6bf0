using System.Numerics;

namespace Engine.Physics;

/// <summary>A round area. Under an uneven scale it stays round, with the larger of the two scales.</summary>
public class CircleCollider : Collider
{
    public float Radius = 0.5f;

    internal override void BuildShape(WorldShape target, Matrix3x2 world)
    {
        var scaleX = new Vector2(world.M11, world.M12).Length();
        var scaleY = new Vector2(world.M21, world.M22).Length();
        target.SetCircle(Vector2.Transform(Offset, world), MathF.Abs(Radius) * MathF.Max(scaleX, scaleY));
    }
}
