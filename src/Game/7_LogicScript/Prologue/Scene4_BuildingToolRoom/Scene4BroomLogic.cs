using Engine.Animation;
using Engine.Content;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The mop leaning in the tool room falls when the player walks past it.</summary>
public class Scene4BroomLogic : LevelScript
{
    [Required]
    public PlayerTouchTrigger trigger = null!;

    [Required]
    public Animator mopAnimator = null!;

    protected override void Created() => OnEnter(trigger, Drop);

    private void Drop() => mopAnimator.Play("mopDrop");
}
