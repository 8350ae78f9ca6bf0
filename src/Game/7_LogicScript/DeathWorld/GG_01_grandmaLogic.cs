using Engine.Objects;
using Engine.Scene;

namespace Game._7_LogicScript.DeathWorld;

/// <summary>The grandmother's level script in the death world.</summary>
public class GG_01_grandmaLogic : Component
{
    /// <summary>
    /// Which murmur the grandmother plays: the killer's talk index, 0 for deaths by hits. Shared by
    /// the whole run so the kill can leave it for the death world to read.
    /// </summary>
    public static int dialogueIndex
    {
        get => Shared.dialogueIndex;
        set => Shared.dialogueIndex = value;
    }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public int dialogueIndex;
    }
}
