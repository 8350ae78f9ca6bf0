using Game._7_LogicScript.Shared;
using Game.Savable;

namespace Game._7_LogicScript.Act3;

/// <summary>The save flags of the room with the pool and the five doors.</summary>
public class a3_s13_savable : SaveHolder
{
    /// <summary>The room's light is off.</summary>
    public SavableBoolean isLightOff = new();

    /// <summary>The glowing paint is in the pool.</summary>
    public SavableBoolean glowPaintUsed = new();
}
