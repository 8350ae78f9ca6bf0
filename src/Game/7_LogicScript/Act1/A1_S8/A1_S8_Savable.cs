using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>The washroom: the hallway key from the mirror, and the die by the sink.</summary>
public class A1_S8_Savable : SaveHolder
{
    /// <summary>Shared with the courtyard and the bar hall, whose ghosts come once the key is found.</summary>
    public SavableBoolean A1_S8_KeyGot = new();

    /// <summary>Shared with the other two dice spots: how many dice have been found.</summary>
    public SavableFloat A1_S13_diceCount = new();

    public SavableBoolean diceGot = new();
}
