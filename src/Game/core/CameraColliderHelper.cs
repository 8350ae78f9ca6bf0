using System.Numerics;
using Engine.Display;
using Engine.Objects;

namespace Game.core;

/// <summary>Keeps its object on the line through an anchor and the camera, at a set distance from the anchor.</summary>
public class CameraColliderHelper : Component
{
    public const float SameSpot = 0.00001f;

    public Camera? targetCamera;

    public Transform? originObj;

    public float Distance;

    /// <summary>Keeps the authored distance instead of taking the one found at start.</summary>
    public bool FixedDistance;

    /// <summary>Switches the anchor's object off when this component is switched off.</summary>
    public bool AutoRemoveItem;

    public float offsetX;

    protected override void OnStart()
    {
        if (!FixedDistance && originObj is not null && originObj.Owner)
        {
            Distance = Vector3.Distance(Transform.Position, originObj.Position);
        }
    }

    protected override void OnTick()
    {
        if (originObj is null || !originObj.Owner || targetCamera is null || !targetCamera)
        {
            return;
        }

        var anchor = originObj.Position;
        var toCamera = targetCamera.Transform.Position - anchor;
        var d = toCamera.Length() < SameSpot ? Vector3.Zero : Vector3.Normalize(toCamera);
        var position = anchor.Z > 0f ? anchor + (d * Distance) : anchor - (d * Distance);
        position.X += offsetX;
        Transform.Position = position;
    }

    protected override void OnDisabled()
    {
        if (AutoRemoveItem && originObj is not null && originObj.Owner)
        {
            originObj.Owner.Active = false;
        }
    }
}
