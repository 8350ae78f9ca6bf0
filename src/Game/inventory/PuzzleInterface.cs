using System.Numerics;
using Engine.Objects;

namespace Game.inventory;

/// <summary>A close-up puzzle view, and what the item panel raises on it while an item is dragged inside.</summary>
public class PuzzleInterface : Component
{
    /// <summary>Raised each frame in which a held item is dragged over the view, with the pointer's screen position.</summary>
    public Action<ItemInterface, Vector2>? OnItemDragging;

    /// <summary>Raised when a drag over the view ends, with the pointer's screen position and the part under it.</summary>
    public Action<ItemInterface, Vector2, PuzzleInteractable?>? OnItemDraggingFinished;
}
