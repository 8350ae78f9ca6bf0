using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Game.core;

namespace Game.input;

public partial class TouchController
{
    private Interactable? _mouseInteractable;

    /// <summary>The hovered interactable. A change un-hovers the old one, hovers the new one and sets the cursor.</summary>
    public Interactable? MouseInteractable
    {
        get => _mouseInteractable;
        set
        {
            if (value is not null && !value)
            {
                value = null;
            }

            if (ReferenceEquals(value, _mouseInteractable))
            {
                return;
            }

            var old = _mouseInteractable;
            _mouseInteractable = value;
            if (old is not null && old)
            {
                Shared.disInteractable?.Invoke(old);
            }

            // While an item is dragged the cursor shows the item, so hovering leaves it alone.
            var cursor = GameCore.instance?.cursorManager;
            var dragging = ItemDragged;
            if (value is not null)
            {
                Shared.onInteractable?.Invoke(value);
                if (!dragging && cursor is not null && cursor)
                {
                    cursor.SetCursor(value.cursorType);
                }
            }
            else if (!dragging && cursor is not null && cursor)
            {
                cursor.SetCursor(CursorManager.CursorType.Normal);
            }
        }
    }

    /// <summary>
    /// The T component of the top collider under the pointer, on the given layers, at the player's
    /// depth; none when nothing is there or the query cannot be made.
    /// </summary>
    public T? MouseScreenPositionRaycast<T>(LayerMask mask)
        where T : Component
    {
        try
        {
            var core = GameCore.instance ?? throw new InvalidOperationException("No game core");
            var camera = core.mainCameraControl?.mainCamera;
            if (camera is null || !camera)
            {
                throw new InvalidOperationException("No main camera");
            }

            var playerZ = core.mainCharacterController is { } player && player ? player.Transform.Position.Z : 0f;
            var pointer = World.Input.PointerPosition;
            var point = camera.ScreenToWorld(new Vector3(pointer, playerZ - camera.Transform.Position.Z));
            var raise = ItemDragged ? DraggedItemRaise : 0f;
            var hit = World.System<TriggerPhysics>().Raycast(new Vector2(point.X, point.Y + raise), Vector2.Zero, 0f, mask);
            return hit is { } found ? found.Collider.Owner.Get<T>() : null;
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return null;
        }
    }

    /// <summary>
    /// The T component of the collider under the pointer in the interface, seen through the UI
    /// camera at depth 0; none when nothing is there. Unlike the scene query it lets failures through.
    /// </summary>
    public T? ScreenUIRaycast<T>(LayerMask mask)
        where T : Component
    {
        var camera = GameCore.instance?.UICamera ?? throw new InvalidOperationException("No UI camera");
        var point = camera.ScreenToWorld(new Vector3(World.Input.PointerPosition, 0f));
        var hit = World.System<TriggerPhysics>().Raycast(new Vector2(point.X, point.Y), Vector2.Zero, 0f, mask);
        return hit is { } found ? found.Collider.Owner.Get<T>() : null;
    }

    /// <summary>A dragged item is drawn above the finger, so the scene is asked that far above the pointer.</summary>
    public const float DraggedItemRaise = 0.6f;

    private static bool PanelUnderPointer(GameCore core) =>
        core.itemManager is { } items && items && items.hoveredUI is { } panel && panel;

    private static bool ItemDragged => GameCore.instance?.itemManager is { } items && items && items.Dragging;

    private void StepHover(GameCore core)
    {
        Interactable? candidate = null;
        if (GameStateManager.CurrentState == GameStateManager.GameState.Playing && !PanelUnderPointer(core))
        {
            candidate = MouseScreenPositionRaycast<Interactable>(InteractableLayer);
        }

        if (candidate is not null && !candidate.Enabled)
        {
            candidate = null;
        }

        if (candidate is not null && core.MonsterEngaged && candidate.cursorType is CursorManager.CursorType.Check or
                CursorManager.CursorType.Interact or CursorManager.CursorType.Talk or CursorManager.CursorType.Grab)
        {
            candidate = null;
        }

        MouseInteractable = candidate;
    }
}
