using Game._7_LogicScript.Shared;
using Game.Savable;

namespace Game._7_LogicScript.Act2;

/// <summary>The hall of the black-and-white gate.</summary>
public class a2_s1_savable : SaveHolder
{
    public SavableBoolean WhiteBlackDoorOpened = new();

    /// <summary>The feather fan rests in the white hand.</summary>
    public SavableBoolean FeatherFanIsOn = new();

    /// <summary>The death token rests in the black hand.</summary>
    public SavableBoolean TokenIsOn = new();

    /// <summary>The temple's key door, which is this hall's left door, has been opened from the other side.</summary>
    public SavableBoolean LeftDoorUnlocked = new();

    /// <summary>The puppet room's trap has been passed with the fan.</summary>
    public SavableBoolean puppetPassed = new();

    /// <summary>This hall has seen the trap passed (nothing reads it yet).</summary>
    public SavableBoolean puppetPassSavaed = new();
}
