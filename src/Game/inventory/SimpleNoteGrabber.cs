using Game.characters;

namespace Game.inventory;

/// <summary>A note page in a level, taken on a tap after the character has walked up to it.</summary>
public class SimpleNoteGrabber : SceneNoteGrabber
{
    /// <summary>The character walks to the page first.</summary>
    public bool walkToObPos = true;

    protected override bool IdIsEmpty(string id) => id.Trim().Length == 0;

    protected override void Approach()
    {
        var commander = Core?.playerCommander;
        if (!walkToObPos || commander is null || !commander)
        {
            Grab();
            return;
        }

        commander.MoveToPosition(Transform.Position, arrived =>
        {
            if (arrived)
            {
                Grab();
            }
        }, true, null);
    }

    protected override void Pose(MainCharacterController player)
    {
        if (walkToObPos)
        {
            player.ForceAnimationState(MainCharacterController.MoveState.FaceIn);
        }
    }
}
