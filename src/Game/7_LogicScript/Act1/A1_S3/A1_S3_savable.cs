using Game._7_LogicScript.Shared;
using Game.Savable;

namespace Game._7_LogicScript.Act1;

/// <summary>The corridor with the stair gate's lock, the janitor door and the ringing behind the principal's door.</summary>
public class A1_S3_savable : SaveHolder
{
    public SavableBoolean janitorDoorUnlocked = new();

    public SavableBoolean stairUnlocked = new();

    /// <summary>The lock's three wheels, each showing a number from 1 to 8.</summary>
    public SavableFloat Number1 = new();

    public SavableFloat Number2 = new();

    public SavableFloat Number3 = new();

    /// <summary>Shared with the principal's office: the call there has been answered.</summary>
    public SavableBoolean A1_S4_phonePicked = new();

    /// <summary>Shared with A1_S11, whose first visit sets it: the corridor's ghost shows from then on.</summary>
    public SavableBoolean A1_S11_haveCameHere = new();
}
