using Game._7_LogicScript.Shared;
using Game.Savable;

namespace Game._7_LogicScript.Act1;

/// <summary>The classroom where Act 1 opens, and the body that lies in it.</summary>
public class A1_S1_AllSavable : SaveHolder
{
    /// <summary>The act's opening has run.</summary>
    public SavableBoolean comeInBefore = new();

    public SavableBoolean rightDoorUnlocked = new();

    public SavableBoolean candleGot = new();

    public SavableBoolean throatSlitted = new();

    public SavableBoolean bloodBowlGot = new();

    /// <summary>The first look at the body is done.</summary>
    public SavableBoolean CheckedWei = new();

    /// <summary>The first words after the bowl was filled have been said.</summary>
    public SavableBoolean afterFillBloodChecked = new();
}
