using Engine.Objects;
using Game.Saving;

namespace Game.Inventory;

/// <summary>The close-up puzzle framework. So far only what the game state and the item panel read.</summary>
public partial class PuzzleManager : Component
{
    /// <summary>True while an item slot of the panel is pressed, so the press is not a click on the scene.</summary>
    public static bool TouchUIFlag;

    /// <summary>True once the player has clicked a part of any puzzle.</summary>
    public SavableBoolean learnCursor = new();

    /// <summary>The puzzle opened last; never cleared.</summary>
    public PuzzleInterface? currentPuzzle;

    private PuzzleInteractable? _mouseInteractable;

    /// <summary>The part of the open view under the pointer.</summary>
    public PuzzleInteractable? MouseInteractable
    {
        get => _mouseInteractable;
        set
        {
            if (!ReferenceEquals(value, _mouseInteractable))
            {
                _mouseInteractable = value;
            }
        }
    }

    internal static void ResetStatics() => TouchUIFlag = false;
}
