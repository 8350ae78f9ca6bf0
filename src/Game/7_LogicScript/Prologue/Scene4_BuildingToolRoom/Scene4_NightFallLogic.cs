using Engine.Content;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>Once night has come, the tool room's day scripts give way to the night ones.</summary>
public class Scene4_NightFallLogic : LevelScript
{
    [Required]
    public Scene4Savable savable = null!;

    [Required]
    public ScriptSwitcher scriptSwitcher = null!;

    protected override void Created()
    {
        if (savable.NightArrive.Value)
        {
            scriptSwitcher.SwitchScript();
        }
    }
}
