using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// An area of its object for trigger contacts and point queries. The shape follows the object's
/// transform (position, turn, scale and mirroring). There are no bodies and no pushing: a pair of
/// colliders is in contact while the shapes overlap and at least one of them is a trigger.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Shift of the shape's centre from the object's origin, in the object's own units.</summary>
    public Vector2 Offset;

    public bool Trigger;

    private readonly WorldShape shape = new();

    /// <summary>The shape in world space as of the last refresh.</summary>
    internal WorldShape WorldShape => shape;

    internal long Order => CreationIndex;

    /// <summary>True when the world point lies inside (or on the edge of) the shape as it is now.</summary>
    public bool OverlapsPoint(Vector2 worldPoint)
    {
        RefreshShape();
        return shape.Contains(worldPoint);
    }

    /// <summary>The world rectangle around the shape as it is now.</summary>
    public Maths.Rect WorldBounds
    {
        get
        {
            RefreshShape();
            return shape.Bounds;
        }
    }

    internal void RefreshShape() => BuildShape(shape, Owner.Transform.WorldMatrix);

    internal abstract void BuildShape(WorldShape target, Matrix3x2 world);

    protected internal override void OnWake() => World.System<TriggerPhysics>().Register(this);
}
