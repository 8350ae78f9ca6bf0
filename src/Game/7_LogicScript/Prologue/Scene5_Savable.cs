using Engine.Objects;
using Game.Savable;

namespace Game._7_LogicScript.Prologue;

/// <summary>The school gate's save flags: the big hall's first visit (shared, written by the hall) and the gate looked at.</summary>
public class Scene5_Savable : Component
{
    public SavableBoolean Scene7FirstTimeCome = new();

    public SavableBoolean Scene7GateChecked = new();
}
