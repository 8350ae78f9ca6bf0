using Engine.Objects;
using Engine.Scene;
using Game.Savable;

namespace Game.inventory;

/// <summary>The close-up puzzle framework: what the game state and the item panel read of it.</summary>
public class PuzzleManager : Component
{
    /// <summary>True while an item slot of the panel is pressed, so the press is not a click on the scene.</summary>
    public static bool TouchUIFlag
    {
        get => Shared.touchUIFlag;
        set => Shared.touchUIFlag = value;
    }

    /// <summary>True once the player has clicked a part of any puzzle.</summary>
    public SavableBoolean learnCursor = new();

    /// <summary>The puzzle opened last; never cleared.</summary>
    public PuzzleInterface? currentPuzzle;

    /// <summary>The part of the open view under the pointer.</summary>
    public PuzzleInteractable? MouseInteractable { get; set; }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public bool touchUIFlag;
    }
}
