using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The courtyard's save flags: the metal box's cover, the iron gate and the flower's note.</summary>
public class Scene2AllSavable : SaveHolder
{
    public SavableBoolean metalCoverOpened = new();

    public SavableBoolean gateOpened = new();

    /// <summary>Shared with the night courtyard, which shows the flower dead once it was taken.</summary>
    public SavableBoolean flowerGot = new();
}
