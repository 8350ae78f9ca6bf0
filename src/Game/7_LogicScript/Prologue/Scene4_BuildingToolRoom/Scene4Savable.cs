using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The tool room's save flags: the ceiling lamp is on, and night has come (shared with the night courtyard).</summary>
public class Scene4Savable : SaveHolder
{
    public SavableBoolean lightOn = new();

    public SavableBoolean NightArrive = new();
}
