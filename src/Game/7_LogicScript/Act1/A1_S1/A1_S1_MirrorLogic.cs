using Game.dialogue;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>The classroom's mirror, once there is light to see into it.</summary>
public class A1_S1_MirrorLogic : LevelScript
{
    public Interactable? mirror;

    public ZuZuruDialogueList? dialogue;

    protected override void Created() => mirror?.interaction.Add(LookIn);

    // The portrait dialogue gives back the state it found.
    private void LookIn()
    {
        if (Enabled && dialogue is not null && dialogue && LevelSteps.Core?.VoRediController is { } portrait && portrait)
        {
            portrait.PlayList(dialogue, null);
        }
    }
}
