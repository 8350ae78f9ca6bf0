using Engine.Display;
using Engine.Objects;
using Game.input;

namespace Game.inventory;

/// <summary>One clickable part of a close-up puzzle view; the view's scripts listen to its events.</summary>
public class PuzzleInteractable : Component
{
    /// <summary>Raised when a press begins on the part.</summary>
    public Action? OnClickInteraction;

    /// <summary>Raised with a held item dropped on the part.</summary>
    public Action<ItemInterface>? OnItemInteraction;

    /// <summary>Raised when the press that began on the part ends, wherever the pointer is then.</summary>
    public Action? OnReleasedInteraction;

    /// <summary>Raised every frame of the press that began on the part, with the pointer in screen pixels.</summary>
    public Action<System.Numerics.Vector2>? OnDragInteraction;

    /// <summary>The part's label; level scripts may overwrite it.</summary>
    public string interactStr = string.Empty;

    /// <summary>The picture hinted at; the part's own sprite when none is authored.</summary>
    public SpriteRenderer? HintRenderer;

    /// <summary>The cursor shown while the pointer is over the part.</summary>
    public CursorManager.CursorType cursorType = CursorManager.CursorType.Interact;

    /// <summary>"#" followed by the label's translation id.</summary>
    public string InteractID = string.Empty;

    protected override void OnWake()
    {
        if (HintRenderer is null || !HintRenderer)
        {
            HintRenderer = Owner.Get<SpriteRenderer>();
        }
    }
}
