using Engine.Objects;
using Game.Savable;

namespace Game.inventory;

/// <summary>The close-up puzzle framework: the puzzle opened last and the cursor-learning flag.</summary>
public class PuzzleManager : Component
{
    /// <summary>True once the player has clicked a part of any puzzle.</summary>
    public SavableBoolean learnCursor = new();

    /// <summary>The puzzle opened last; never cleared.</summary>
    public PuzzleInterface? currentPuzzle;
}
