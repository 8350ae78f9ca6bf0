/*
 * Runs the open notebook's pointer and keyboard input once per tick. While the game state is
 * Notebook and the opening fade is over, OnTick finds the collider under the pointer, refreshes
 * the hover hint and arrows, then handles Escape or passes the hit to Route. Route picks the
 * cursor and edge highlights and, on a left release, turns a page, switches tab, runs an element's
 * action or closes the book. Closing goes through the Show setter, which starts the fade and later
 * restores the previous game state.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Game.core;
using Game.input;

namespace Game.inventory;

public partial class NotebookManager
{
    /// <summary>The book must be nearly shown before a tap on its edges or outside closes it.</summary>
    public const float ClosableAlpha = 0.9f;

    /// <summary>
    /// Without a background sprite this counts as fully shown, so the alpha check never blocks
    /// closing.
    /// </summary>
    private float BookAlpha => backgroundSprite?.Color.A ?? 1f;

    /// <summary>
    /// With no pages the comparison is 0 &lt; -1, so an empty tab offers no next page.
    /// </summary>
    private bool HasNextPage => currentPageIndex < pages.Count - 1;

    private bool HasPreviousPage => currentPageIndex > 0;

    protected override void OnTick()
    {
        if (GameStateManager.CurrentState != GameStateManager.GameState.Notebook)
        {
            // If the state changed while the book was open, this write starts the close; after an
            // ordinary close the setter sees no change and does nothing.
            Show = false;
            RightShowed = false;
            LeftShowed = false;
            HideArrows();
            return;
        }

        // Only Opening assigns this tween, so taps and Escape are ignored until the book has faded
        // in.
        if (fading is { IsPlaying: true })
        {
            return;
        }

        var hit = ColliderUnderPointer();
        HoverInteractable = hit?.Owner.Get<NoteBookInteractable>();
        if (leftArrowSprite is not null)
        {
            // The book reads right to left, so the left arrow stands for the next page.
            leftArrowSprite.Color = HasNextPage ? Engine.Maths.Color.White : Transparent;
        }

        if (rightArrowSprite is not null)
        {
            rightArrowSprite.Color = HasPreviousPage ? Engine.Maths.Color.White : Transparent;
        }

        var input = World.Input;
        if (input.KeyWentDown(Key.Escape))
        {
            Show = false;
            EdgesOff();
            return;
        }

        Route(hit, input.WentUp(PointerButton.Left));
    }

    private void Route(Collider? hit, bool released)
    {
        if (hit is null)
        {
            if (CameraResolutionManager.OutSideClicked(World))
            {
                if (BookAlpha > ClosableAlpha)
                {
                    Show = false;
                    EdgesOff();
                }

                return;
            }

            SetCursor(CursorManager.CursorType.Normal);
            EdgesOff();
            return;
        }

        if (hit == exitArea1 || hit == exitArea2)
        {
            SetCursor(CursorManager.CursorType.Leave);
            if (released && BookAlpha > ClosableAlpha)
            {
                Show = false;
            }

            EdgesOff();
        }
        else if (hit == leftPageArea)
        {
            // With three pages at index 1, a release moves to index 2; on the following tick
            // HasNextPage is 2 < 2, so the highlight goes off.
            TurnArea(HasNextPage, released, NextPage, left: true);
            RightShowed = false;
        }
        else if (hit == rightPageArea)
        {
            TurnArea(HasPreviousPage, released, PreviousPage, left: false);
            LeftShowed = false;
        }
        else if (OtherTabAt(hit) is { } mode)
        {
            SetCursor(CursorManager.CursorType.Interact);
            if (released)
            {
                SetCursor(CursorManager.CursorType.Normal);
                ChangeMode(mode);
            }
        }
        else if (hit.Owner.Get<NoteBookInteractable>() is { } element)
        {
            SetCursor(element.cursorType);
            if (released)
            {
                // The cursor is reset after the action, so a cursor set inside the action is
                // overwritten.
                element.interaction?.Invoke();
                SetCursor(CursorManager.CursorType.Normal);
            }
        }
        else
        {
            SetCursor(CursorManager.CursorType.Normal);
            EdgesOff();
        }
    }

    private void TurnArea(bool canTurn, bool released, Action turn, bool left)
    {
        if (!canTurn)
        {
            SetCursor(CursorManager.CursorType.Normal);
            LeftShowed = false;
            RightShowed = false;
            return;
        }

        if (left)
        {
            LeftShowed = true;
        }
        else
        {
            RightShowed = true;
        }

        SetCursor(CursorManager.CursorType.Interact);
        if (released)
        {
            turn();
        }
    }

    // The tabs are tested clue, note, setting; the current tab's label is not a way anywhere.
    private NotebookMode? OtherTabAt(Collider hit)
    {
        foreach (var mode in new[] { NotebookMode.clue, NotebookMode.note, NotebookMode.setting })
        {
            if (currentMode != mode && Tab(mode) is { collider: { } tabArea } && tabArea == hit)
            {
                return mode;
            }
        }

        return null;
    }

    private Collider? ColliderUnderPointer()
    {
        var camera = UICamera;
        if (camera is null || !camera)
        {
            return null;
        }

        var point = camera.ScreenToWorld(new Vector3(World.Input.PointerPosition, 0f));
        // The zero direction keeps the query at the pointer's world point, limited to the layers
        // in layerMask.
        return World.System<TriggerPhysics>().Raycast(new Vector2(point.X, point.Y), Vector2.Zero, 10f, layerMask)?.Collider;
    }

    /// <summary>
    /// Can run every tick, since the setters start a fade only when the value changes.
    /// </summary>
    private void EdgesOff()
    {
        RightShowed = false;
        LeftShowed = false;
    }
}
