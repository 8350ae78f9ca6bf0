using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// The Act 1 health centre's own flags, beside the room's copy of the prologue health centre's
/// holder: the back door (opened from the levels beside it), the key, and whether the window's
/// cover has been looked at once.
/// </summary>
public class A1_S10_Savable : SaveHolder
{
    public SavableBoolean backDoorUnlocked = new();

    public SavableBoolean keyGot = new();

    public SavableBoolean lightBoxChecked = new();
}
