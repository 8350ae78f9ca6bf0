using Game._7_LogicScript.Shared;
using Game.Savable;

namespace Game._7_LogicScript.Act2;

/// <summary>The projection room.</summary>
public class A2_S5_savable : SaveHolder
{
    /// <summary>The film reel has gone through the projector and come out as the bloody film.</summary>
    public SavableBoolean filmChanged = new();

    /// <summary>The corridor's first chase is over (the corridor's own flag).</summary>
    public SavableBoolean a2_s3_pastFirstTimeLamp = new();

    /// <summary>The incense has been pulled from the tomb next door.</summary>
    public SavableBoolean incenseGot = new();
}
