using Engine.Objects;

namespace Game.audio;

/// <summary>
/// Keeps the ears on the plane the scene is drawn on, where the followed object is, rather than back
/// with the camera: distances to 3D sounds are then those seen on screen.
/// </summary>
public class ListenerPosFix : Component
{
    public Transform? ray;

    protected override void OnWake() => Transform.Position = Transform.Position with { Z = 0f };

    protected override void OnLateTick()
    {
        if (ray is { Owner.IsDestroyed: false })
        {
            Transform.Position = ray.Position;
        }
    }
}
