using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>The gambling room: its die, the throw into the bowl, and the bowl taken.</summary>
public class A1_S13_savable : SaveHolder
{
    /// <summary>Shared with the other two dice spots.</summary>
    public SavableFloat A1_S13_diceCount = new();

    public SavableBoolean diceGot = new();

    public SavableBoolean diceRolled = new();

    /// <summary>Shared with the store room, whose note shows once the bowl is taken.</summary>
    public SavableBoolean bowlGot = new();
}
