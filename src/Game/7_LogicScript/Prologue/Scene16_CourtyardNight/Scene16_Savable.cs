using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The night courtyard's save flags, both shared: night has come, and the flower's note was taken.</summary>
public class Scene16_Savable : SaveHolder
{
    public SavableBoolean NightArrive = new();

    public SavableBoolean flowerGot = new();
}
