using Game._7_LogicScript.Shared;
using Game.Savable;

namespace Game._7_LogicScript.Act2;

/// <summary>The puppet room with the fire pit.</summary>
public class a2_s2_savable : SaveHolder
{
    /// <summary>The paper money has burned and the fire has died down.</summary>
    public SavableBoolean fireOut = new();

    /// <summary>The fan has been taken from the cold pit.</summary>
    public SavableBoolean fanGot = new();

    /// <summary>The player left through the door with the fan: the trap is behind her.</summary>
    public SavableBoolean GhostTrapPassed = new();
}
