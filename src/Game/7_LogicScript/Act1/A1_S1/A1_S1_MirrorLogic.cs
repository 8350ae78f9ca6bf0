using Engine.Content;
using Game.dialogue;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>The classroom's mirror, once there is light to see into it.</summary>
public class A1_S1_MirrorLogic : LevelScript
{
    [Required]
    public Interactable mirror = null!;

    public ZuZuruDialogueList? dialogue;

    protected override void Created() => OnTap(mirror, () => LevelSteps.SayInPortrait(dialogue));
}
