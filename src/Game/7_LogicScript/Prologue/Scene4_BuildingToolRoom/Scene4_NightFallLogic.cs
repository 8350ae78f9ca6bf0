using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>Once night has come, the tool room's day scripts give way to the night ones.</summary>
public class Scene4_NightFallLogic : LevelScript
{
    public Scene4Savable? savable;

    public ScriptSwitcher? scriptSwitcher;

    protected override void Created()
    {
        if (savable is not null && savable && savable.NightArrive.Value)
        {
            scriptSwitcher?.SwitchScript();
        }
    }
}
