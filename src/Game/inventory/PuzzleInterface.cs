using System.Numerics;
using Engine.Display;
using Engine.Events;
using Engine.Objects;
using Game.input;

namespace Game.inventory;

/// <summary>The root of a close-up puzzle view: its own camera over a part of the level, and its parts.</summary>
public class PuzzleInterface : Component
{
    /// <summary>The player may leave the view by Escape or the exit button; scripts clear it during forced sequences.</summary>
    public bool Exitable = true;

    /// <summary>The camera that draws the view; the pointer is mapped into the view through it.</summary>
    public Camera? puzzleCamera;

    /// <summary>Raised once the view is fully shown.</summary>
    public Signal puzzleStart = new();

    /// <summary>Raised each frame in which a held item is dragged over the view, with the pointer's screen position.</summary>
    public Action<ItemInterface, Vector2>? OnItemDragging;

    /// <summary>Raised when a drag over the view ends, with the pointer's screen position and the part under it.</summary>
    public Action<ItemInterface, Vector2, PuzzleInteractable?>? OnItemDraggingFinished;

    /// <summary>The parts the controller shortcuts act on; scripts reassign them as the puzzle changes.</summary>
    public PuzzleInteractable? ObserveInteractable;

    public PuzzleInteractable? ItemInteractable;

    public PuzzleInteractable? GrabInteractable;

    /// <summary>The view's controller panel, when it can be played with a controller.</summary>
    public JoystickPuzzleInterface? joystickPuzzleInterface;

    /// <summary>Scales how far above the pointer the view is probed while an item is dragged.</summary>
    public float YOffsetRatio = 1f;

    /// <summary>For scripts that want to hear an attempt to leave; nothing raises it yet.</summary>
    public Action? tryToExitIntent;

    public bool IsJoystickPuzzleValidate => joystickPuzzleInterface is not null && joystickPuzzleInterface;

    public bool IsObserveInteractableValidate => Usable(ObserveInteractable, p => p.OnClickInteraction is not null);

    public bool IsItemInteractableValidate => Usable(ItemInteractable, p => p.OnItemInteraction is not null);

    public bool IsGrabInteractableValidate => Usable(GrabInteractable, p => p.OnClickInteraction is not null);

    private static bool Usable(PuzzleInteractable? part, Func<PuzzleInteractable, bool> hasHandler) =>
        part is not null && part && part.Owner.ActiveInTree && hasHandler(part) && part.Owner.Get<Engine.Physics.Collider>() is not null;
}
