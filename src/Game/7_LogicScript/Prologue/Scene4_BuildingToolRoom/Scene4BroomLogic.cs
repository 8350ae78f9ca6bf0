using Engine.Animation;
using Engine.Objects;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The mop leaning in the tool room falls when the player walks past it.</summary>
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

    private void Drop()
    {
        if (Enabled)
        {
            mopAnimator?.Play("mopDrop");
        }
    }
}
