using Engine.Objects;

namespace Game.Characters;

/// <summary>The main character. So far only its move and facing states are defined here.</summary>
public partial class MainCharacterController : Component
{
    public enum MoveState
    {
        Idle = 0,
        MovingRight = 1,
        MovingLeft = 2,
        FaceRight = 3,
        FaceLeft = 4,
        Blocked = 5,
        FaceOut = 6,
        FaceIn = 7,
        FaceRay = 8,
        NotFaceRay = 9,
        NoControl = 10,
    }
}
