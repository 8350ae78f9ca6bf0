using Engine.Animation;
using Engine.Objects;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The mop leaning in the tool room falls when the player walks past it, and lies where it fell.</summary>
public class Scene4BroomLogic : LevelScript
{
    public PlayerTouchTrigger? trigger;

    public Animator? mopAnimator;

    protected override void Created()
    {
        if (trigger is not null && trigger)
        {
            trigger.triggerEntered += Drop;
        }
    }

    // The one-time area is gone once it has fired, so a mop that fell before lies fallen again.
    protected override void LevelStart()
    {
        if (trigger is not null && trigger && trigger.IsTriggeredBefore())
        {
            mopAnimator?.Play("mopDown");
        }
    }

    private void Drop()
    {
        if (Enabled)
        {
            mopAnimator?.Play("mopDrop");
        }
    }
}
