using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.DeathWorld;

/// <summary>The rice field's save flag: the first rice has been found in the first act.</summary>
public class GG_S0_AllSavable : SaveHolder
{
    public SavableBoolean A1_S10_FirstRiceGot = new();
}
