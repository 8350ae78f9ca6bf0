using System.Numerics;

namespace Engine.Physics;

public class BoxCollider : Collider
{
    public Vector2 Size = Vector2.One;

    internal override void BuildShape(WorldShape target, Matrix3x2 world) => target.SetBox(Offset, Size / 2f, world);
}
