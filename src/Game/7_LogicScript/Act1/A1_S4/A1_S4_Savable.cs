using Game._7_LogicScript.Shared;
using Game.Savable;

namespace Game._7_LogicScript.Act1;

/// <summary>The principal's office and its telephone.</summary>
public class A1_S4_Savable : SaveHolder
{
    /// <summary>The first look at the telephone has been talked over.</summary>
    public SavableBoolean phoneChecked = new();

    /// <summary>The call has been answered; the corridor outside shares it.</summary>
    public SavableBoolean phoneStopRinging = new();
}
