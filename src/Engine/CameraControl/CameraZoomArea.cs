using Engine.Objects;
using Engine.Physics;

namespace Engine.CameraControl;

/// <summary>
/// An area of the level where the camera shows a different size. The area is the shape of the
/// colliders on this object; the camera zooms while the point it follows lies inside, easing there
/// and back over about <see cref="Smoothness"/> seconds (0 changes the size at once).
/// </summary>
public class CameraZoomArea : Component
{
    /// <summary>The camera size (half the visible height) inside the area.</summary>
    public float Size = 3f;

    public float Smoothness = 0.5f;

    public bool Contains(System.Numerics.Vector2 point)
    {
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsRunning: true } collider && collider.OverlapsPoint(point))
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void OnEnabled() => World.System<CameraControlSystem>().Add(this);

    protected internal override void OnDisabled() => World.System<CameraControlSystem>().Remove(this);
}
