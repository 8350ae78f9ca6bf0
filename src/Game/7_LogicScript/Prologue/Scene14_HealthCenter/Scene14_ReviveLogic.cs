using Engine.Content;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>Coming round here after the hand took him, the corridor's lamps are lit again and its trap waits anew.</summary>
public class Scene14_ReviveLogic : LevelScript
{
    [Required]
    public Scene14_Savable savable = null!;

    protected override void Created()
    {
        if (savable.S13_KilledByGhost.Value)
        {
            savable.S13_LampClosed.Value = false;
        }
    }
}
