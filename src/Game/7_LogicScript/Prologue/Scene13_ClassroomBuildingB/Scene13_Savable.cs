using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The classroom building corridor's save flags. The bandage, the lamps, a death here and the
/// health centre's light and curtain are shared with the health centre; the scare's two flags
/// are the corridor's own.
/// </summary>
public class Scene13_Savable : SaveHolder
{
    public SavableBoolean BandageGot = new();

    public SavableBoolean S13_LampClosed = new();

    public SavableBoolean PrepareToShowGhost = new();

    public SavableBoolean GhostShown = new();

    public SavableBoolean S14_CurtainOpen = new();

    public SavableBoolean S14_IsLightOn = new();

    public SavableBoolean S13_KilledByGhost = new();
}
