using Engine.Animation;
using Engine.Objects;
using Game.input;

namespace Game._7_LogicScript.Prologue;

/// <summary>The mop leaning in the tool room falls when the player walks past it.</summary>
public class Scene4BroomLogic : Component
{
    public PlayerTouchTrigger? trigger;

    public Animator? mopAnimator;

    protected override void OnWake()
    {
        if (trigger is not null && trigger)
        {
            trigger.triggerEntered += Drop;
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
