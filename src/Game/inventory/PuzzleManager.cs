using Engine.Objects;
using Game.Savable;

namespace Game.inventory;

/// <summary>The close-up puzzle framework. So far only what the game state reads is here.</summary>
public class PuzzleManager : Component
{
    /// <summary>True once the player has clicked a part of any puzzle.</summary>
    public SavableBoolean learnCursor = new();

    /// <summary>The puzzle opened last; never cleared.</summary>
    public PuzzleInterface? currentPuzzle;
}
