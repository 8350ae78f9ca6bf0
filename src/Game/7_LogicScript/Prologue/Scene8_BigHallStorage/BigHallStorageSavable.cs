using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The storage room's save flags: the umbrella taken from the bucket, the fan looked at closely, the necklace hooked off it.</summary>
public class BigHallStorageSavable : SaveHolder
{
    public SavableBoolean playerNecklaceGot = new();

    public SavableBoolean playerUmbreGot = new();

    /// <summary>Set each time the fan's close-up opens; nothing reads it.</summary>
    public SavableBoolean fanChecked = new();
}
