using Engine.Objects;

namespace Game.inventory;

/// <summary>One part of a close-up puzzle view, and what a held item dropped on it raises.</summary>
public class PuzzleInteractable : Component
{
    /// <summary>Raised with a held item dropped on the part.</summary>
    public Action<ItemInterface>? OnItemInteraction;
}
