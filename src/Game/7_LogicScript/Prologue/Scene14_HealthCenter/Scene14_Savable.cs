using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The health centre's save flags. The bandage, the corridor's lamps and a death in the corridor
/// are shared with the classroom building's corridor; the light and the curtain are the ones the
/// corridor writes when the player dies there. Every id is the level's own data, so the Act 1
/// health centre that reuses this holder keeps flags of its own.
/// </summary>
public class Scene14_Savable : SaveHolder
{
    public SavableBoolean SecondTimeIn = new();

    public SavableBoolean StrollerActivated = new();

    public SavableBoolean IsLightOn = new();

    public SavableBoolean BandageGot = new();

    public SavableBoolean StrollerChecked = new();

    public SavableBoolean VisionLightOn = new();

    public SavableBoolean VisionCoverUp = new();

    public SavableBoolean KeyChecked = new();

    public SavableBoolean KeyGot = new();

    public SavableBoolean CurtainOpen = new();

    public SavableBoolean GhostShowed = new();

    public SavableBoolean MysteryBoxOpen = new();

    public SavableBoolean CabinetUnlocked = new();

    public SavableBoolean CabinetOpened = new();

    public SavableBoolean CabinetChecked = new();

    public SavableBoolean S13_KilledByGhost = new();

    public SavableBoolean S13_LampClosed = new();
}
