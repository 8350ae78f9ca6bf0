using System.Numerics;
using Engine.Objects;

namespace Game.characters;

/// <summary>Sets the companion following from the start of a level, turned left, her animator on.</summary>
public class RayFollowingScript : Component
{
    public RayController? ray;

    public Vector3 finalPosition;

    public Vector3 finalScale;

    protected override void OnStart()
    {
        ray = Owner.Get<RayController>();
        finalPosition = Transform.Position;
        if (ray is null)
        {
            return;
        }

        finalScale = ray.spriteRenderer ? ray.spriteRenderer!.Transform.LocalScale : Vector3.One;
        ray.rayState = RayController.RayState.AutoFollow;
        ray.OnMission = false;
        if (ray.animator)
        {
            ray.animator!.Enabled = true;
        }

        ray.FaceLeft();
    }
}
