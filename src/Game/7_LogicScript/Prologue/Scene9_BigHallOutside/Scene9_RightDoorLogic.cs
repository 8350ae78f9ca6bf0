using Engine.Content;
using Game.characters;
using Game.dialogue;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The big hall's side door seen from outside, shut behind Wei and Ray: a try at it only draws a
/// remark, for which Ray stops, turns to the door and drops whatever she was about to say, then
/// follows again.
/// </summary>
public class Scene9_RightDoorLogic : LevelScript
{
    [Required]
    public BubbleDialogueList tryOpenDoorDialogue = null!;

    [Required]
    public Interactable interactable = null!;

    [Required]
    public BigHallOutDoorRayLogic rayLogic = null!;

    [Required]
    public RayController raycontroller = null!;

    protected override void Created() => OnTap(interactable, Tapped);

    private void Tapped()
    {
        raycontroller.ForceIdle();
        raycontroller.FaceRight();
        rayLogic.UnscheduleAll();
        LevelSteps.Say(tryOpenDoorDialogue, () =>
        {
            LevelSteps.Playing();
            raycontroller.StartFollow();
        });
    }
}
