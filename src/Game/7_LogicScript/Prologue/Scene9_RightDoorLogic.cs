using Engine.Content;
using Engine.Objects;
using Game.characters;
using Game.dialogue;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The big hall's locked right-hand door, seen from outside: a try at it only draws a remark, for
/// which the companion stops, turns to the door and drops whatever she was about to do, then
/// follows again.
/// </summary>
public class Scene9_RightDoorLogic : LevelScript
{
    [Required]
    public BubbleDialogueList tryOpenDoorDialogue = null!;

    [Required]
    public Interactable interactable = null!;

    /// <summary>
    /// The companion's behaviour outside the hall, when she is there (she is not on every visit);
    /// only its pending timed steps are touched.
    /// </summary>
    public Component? rayLogic;

    /// <summary>The companion, when she is there.</summary>
    public RayController? raycontroller;

    private bool HasCompanion => raycontroller is not null && raycontroller;

    protected override void Created() => OnTap(interactable, Tapped);

    private void Tapped()
    {
        if (HasCompanion)
        {
            raycontroller!.ForceIdle();
            raycontroller.FaceRight();
        }

        if (rayLogic is not null && rayLogic)
        {
            rayLogic.UnscheduleAll();
        }

        LevelSteps.Say(tryOpenDoorDialogue, () =>
        {
            LevelSteps.Playing();
            if (HasCompanion)
            {
                raycontroller!.StartFollow();
            }
        });
    }
}
