using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The school gate's save flags: the big hall's first visit (shared, written by the hall) and the gate looked at.</summary>
public class Scene5_Savable : SaveHolder
{
    public SavableBoolean Scene7FirstTimeCome = new();

    public SavableBoolean Scene7GateChecked = new();
}
