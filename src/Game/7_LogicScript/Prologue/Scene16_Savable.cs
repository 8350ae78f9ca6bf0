using Engine.Objects;
using Game.Savable;

namespace Game._7_LogicScript.Prologue;

/// <summary>The night courtyard's save flags, both shared: night has come, and the flower's note was taken.</summary>
public class Scene16_Savable : Component
{
    public SavableBoolean NightArrive = new();

    public SavableBoolean flowerGot = new();
}
