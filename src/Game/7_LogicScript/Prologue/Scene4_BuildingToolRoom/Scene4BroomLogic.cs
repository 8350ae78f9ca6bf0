using Engine.Animation;
using Engine.Content;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The mop leaning in the tool room falls when the player walks past it, and lies where it fell.</summary>
public class Scene4BroomLogic : LevelScript
{
    [Required]
    public PlayerTouchTrigger trigger = null!;

    [Required]
    public Animator mopAnimator = null!;

    protected override void Created() => OnEnter(trigger, Drop);

    // The one-time area is gone once it has fired, so a mop that fell before lies fallen again.
    protected override void LevelStart()
    {
        if (trigger.IsTriggeredBefore())
        {
            mopAnimator.Play("mopDown");
        }
    }

    private void Drop() => mopAnimator.Play("mopDrop");
}
