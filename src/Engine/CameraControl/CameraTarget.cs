using System.Numerics;
using Engine.Objects;

namespace Engine.CameraControl;

/// <summary>
/// One thing the camera follows. Influences weigh it against the other targets per axis (0 means it
/// does not pull on that axis); the offset shifts its point before weighing.
/// </summary>
public sealed class CameraTarget
{
    public Transform? Target;

    public float InfluenceX = 1f;

    public float InfluenceY = 1f;

    public Vector2 Offset;

    internal bool IsLive => Target is not null && !Target.Owner.IsDestroyed;
}
