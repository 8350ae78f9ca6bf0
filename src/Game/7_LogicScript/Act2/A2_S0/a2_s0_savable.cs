using Game._7_LogicScript.Shared;
using Game.Savable;

namespace Game._7_LogicScript.Act2;

/// <summary>The room where Act 2 opens.</summary>
public class a2_s0_savable : SaveHolder
{
    /// <summary>Ray has woken on her chair once; later arrivals give control at once.</summary>
    public SavableBoolean IntroShowed = new();
}
