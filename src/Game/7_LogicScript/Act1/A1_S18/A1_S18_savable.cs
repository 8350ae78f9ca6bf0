using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>The last room of Act 1: the three things looked at before sleep comes.</summary>
public class A1_S18_savable : SaveHolder
{
    public SavableBoolean doorChecked = new();

    public SavableBoolean garbageCanChacked = new();

    public SavableBoolean mirrorChecked = new();

    public bool AllChecked => doorChecked.Value && garbageCanChacked.Value && mirrorChecked.Value;
}
