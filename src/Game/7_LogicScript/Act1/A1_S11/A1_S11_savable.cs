using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>The janitor's room: its first visit, the workbench, the die and the health centre's door.</summary>
public class A1_S11_savable : SaveHolder
{
    /// <summary>Shared with the health centre, whose back door this is.</summary>
    public SavableBoolean A1_S10_backDoorUnlocked = new();

    /// <summary>Shared with the corridor and the back of the building, whose ghosts move once the room was seen.</summary>
    public SavableBoolean A1_S11_haveCameHere = new();

    public SavableBoolean pineGot = new();

    /// <summary>Shared with the other two dice spots.</summary>
    public SavableFloat A1_S13_diceCount = new();

    public SavableBoolean diceGot = new();
}
