using Engine.Objects;
using Game.core;

namespace Game._7_LogicScript.DeathWorld;

/// <summary>The grandmother's level script in the death world.</summary>
public class GG_01_grandmaLogic : Component
{
    /// <summary>Which murmur the grandmother plays: the cause of the last death, kept by the game core for the run.</summary>
    public static int dialogueIndex
    {
        get => GameCore.DeathTalkIndex;
        set => GameCore.DeathTalkIndex = value;
    }
}
