using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The shrine's save flag: the key and the breath page have been taken.</summary>
public class A0_S0_savable : SaveHolder
{
    public SavableBoolean keyGot = new();
}
