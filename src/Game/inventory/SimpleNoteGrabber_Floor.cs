using System.Numerics;
using Game.characters;

namespace Game.inventory;

/// <summary>A note page on the floor: the character steps beside it, on the nearer side, and looks down at it.</summary>
public class SimpleNoteGrabber_Floor : SceneNoteGrabber
{
    /// <summary>How far beside the page the character stands.</summary>
    public const float SideOffset = 0.3f;

    /// <summary>Closer than this to the standing point, the character grabs without a walk.</summary>
    public const float NoWalkDistance = 0.05f;

    public float disRight;

    public float disLeft;

    public Vector3 targetPos;

    public float targetDis;

    /// <summary>The character stands right of the page.</summary>
    public bool isRightSide;

    protected override bool IdIsEmpty(string id) => id.Length == 0;

    protected override void Approach()
    {
        var player = Core?.mainCharacterController;
        var commander = Core?.playerCommander;
        var page = Transform.Position;
        var x = player is not null && player ? player.Transform.Position.X : page.X;
        disRight = MathF.Abs(page.X + SideOffset - x);
        disLeft = MathF.Abs(page.X - SideOffset - x);
        isRightSide = disRight < disLeft;
        targetDis = MathF.Min(disRight, disLeft);
        targetPos = new Vector3(isRightSide ? page.X + SideOffset : page.X - SideOffset, page.Y, page.Z);
        if (targetDis < NoWalkDistance || commander is null || !commander)
        {
            Grab();
            return;
        }

        commander.MoveToPosition(targetPos, arrived =>
        {
            if (arrived)
            {
                Grab();
            }
        }, true, null);
    }

    protected override void Pose(MainCharacterController player) =>
        player.ForceAnimationState(isRightSide ? MainCharacterController.MoveState.FaceLeft : MainCharacterController.MoveState.FaceRight);
}
