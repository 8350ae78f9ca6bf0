using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Objects;
using Engine.Physics;
using Engine.Scene;
using Engine.Tweening;
using Game.core;
using Game.input;
using Game.Savable;

namespace Game.inventory;

/// <summary>
/// Opens and closes the close-up puzzle views behind the black cover and routes the pointer inside
/// the open view to its parts: presses, holds and releases, with held items dropped by the panel.
/// </summary>
public class PuzzleManager : Component
{
    /// <summary>How far above the pointer a view is probed while an item is dragged: the icon floats above the finger.</summary>
    public const float DraggedItemRaise = 1.44f;

    /// <summary>Seconds of each half of the black cover's fade around a view.</summary>
    public const float FadeTime = 0.5f;

    /// <summary>The layers the pointer probe hits.</summary>
    public List<string> mask = new();

    /// <summary>True once the player has clicked a part of any puzzle; until then every view can be left.</summary>
    public SavableBoolean learnCursor = new();

    /// <summary>The puzzle opened last; never cleared.</summary>
    public PuzzleInterface? currentPuzzle;

    /// <summary>The part on which the current press began.</summary>
    public PuzzleInteractable? pressedInteractable;

    /// <summary>A press that began on a part is still under way.</summary>
    public bool touched;

    /// <summary>The close-up's exit button; its picture turns opaque white as the player leaves.</summary>
    public Game.ui.ExitButton? exitButton;

    private PuzzleInteractable? _mouseInteractable;

    private Action? _puzzleDone;

    private Action? _puzzleDoneStartBlack;

    // From a ShowPuzzle until its close has faded back in; a second view asked for meanwhile is refused.
    private bool viewInUse;

    // Counts openings, closes and scene changes; a fade that ends for an earlier one does nothing.
    private int viewRun;

    /// <summary>True while an item slot of the panel is pressed, so the press is not a click on the scene.</summary>
    public static bool TouchUIFlag
    {
        get => Shared.touchUIFlag;
        set => Shared.touchUIFlag = value;
    }

    /// <summary>The part of the open view under the pointer.</summary>
    public PuzzleInteractable? MouseInteractable
    {
        get => _mouseInteractable;
        set
        {
            if (value != _mouseInteractable)
            {
                _mouseInteractable = value;
            }
        }
    }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    /// <summary>
    /// Opens a view behind the black cover; <paramref name="puzzleDone"/> runs after its close has
    /// faded back in and <paramref name="puzzleDoneStartBlack"/> while the screen is black. A view
    /// asked for while another is open or closing is refused, so the first one's callbacks still run.
    /// </summary>
    public bool ShowPuzzle(PuzzleInterface thePuzzle, Action? puzzleDone, Action? puzzleDoneStartBlack)
    {
        if (viewInUse)
        {
            Log.Warning("A close-up is already open; " + thePuzzle.Owner.Name + " is not opened.");
            return false;
        }

        viewInUse = true;
        TouchUIFlag = false;
        if (!learnCursor.Value)
        {
            thePuzzle.Exitable = true;
        }

        var core = GameCore.instance;
        core?.cursorManager?.Reset();
        if (core?.playerCommander is { } commander && commander)
        {
            commander.IsHoldingBreath = false;
        }

        currentPuzzle = thePuzzle;
        _puzzleDone = puzzleDone;
        _puzzleDoneStartBlack = puzzleDoneStartBlack;
        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        var run = ++viewRun;
        FadeCover(true, () =>
        {
            if (run != viewRun)
            {
                return;
            }

            SwapCameras(toPuzzle: true, thePuzzle);
            FadeCover(false, () =>
            {
                if (run != viewRun)
                {
                    return;
                }

                GameStateManager.CurrentState = GameStateManager.GameState.Puzzle;
                thePuzzle.puzzleStart.Invoke();
            });
        });
        return true;
    }

    /// <summary>Closes the current view behind the black cover and runs its callbacks once each.</summary>
    public void ClosePuzzle()
    {
        var view = currentPuzzle;
        if (view is null || !view)
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        SetCursor(CursorManager.CursorType.Normal);
        var run = ++viewRun;
        FadeCover(true, () =>
        {
            if (run != viewRun)
            {
                return;
            }

            SetCursor(CursorManager.CursorType.Normal);
            SwapCameras(toPuzzle: false, view);
            var startBlack = _puzzleDoneStartBlack;
            _puzzleDoneStartBlack = null;
            startBlack?.Invoke();
            FadeCover(false, () =>
            {
                if (run != viewRun)
                {
                    return;
                }

                viewInUse = false;
                var done = _puzzleDone;
                _puzzleDone = null;
                done?.Invoke();
            });
        });
    }

    /// <summary>
    /// A scene change ends the close-up that is open, opening or closing: its callbacks belong to
    /// the level being left and never run, the next level's close-ups open again, and the fades
    /// still under way for it end without touching the state or the cameras.
    /// </summary>
    public void EndForSceneChange()
    {
        viewRun++;
        viewInUse = false;
        _puzzleDone = null;
        _puzzleDoneStartBlack = null;
        touched = false;
        pressedInteractable = null;
        MouseInteractable = null;
    }

    /// <summary>
    /// While the scene change's cover is black the level's own camera takes over again, so a change
    /// that is called off never uncovers a close-up that nobody can leave.
    /// </summary>
    public void RestoreLevelCamera()
    {
        if (currentPuzzle is { } view && view && view.Owner.Active)
        {
            SwapCameras(toPuzzle: false, view);
        }
    }

    /// <summary>The exit button's action: leaves the view when it may be left.</summary>
    public void TryExit()
    {
        if (currentPuzzle is null || !currentPuzzle || !currentPuzzle.Exitable)
        {
            return;
        }

        if (exitButton is not null && exitButton && exitButton.sprite is { } cross && cross)
        {
            cross.Color = new Engine.Maths.Color(1f, 1f, 1f, 1f);
        }

        ClosePuzzle();
    }

    protected override void OnTick()
    {
        var core = GameCore.instance;
        if (core is null || !core)
        {
            return;
        }

        var state = GameStateManager.CurrentState;
        var cursor = core.cursorManager;
        if (state is not (GameStateManager.GameState.Puzzle or GameStateManager.GameState.JoystickPuzzleInteract))
        {
            ShowCursorSprite(cursor, false);
            return;
        }

        var view = currentPuzzle;
        if (view is null || !view)
        {
            return;
        }

        var input = World.Input;
        if (view.Exitable && input.KeyWentDown(Key.Escape))
        {
            ClosePuzzle();
        }

        ShowCursorSprite(cursor, true);
        if (input.WentDown(PointerButton.Left) && cursor is not null && cursor)
        {
            cursor.mousePos = new Vector3(input.PointerPosition, 0f);
        }

        var pointer = cursor is not null && cursor ? new Vector2(cursor.mousePos.X, cursor.mousePos.Y) : input.PointerPosition;
        var items = core.itemManager;
        var dragging = items is not null && items && items.Dragging;
        // A view without its own camera cannot be probed; the hovered part stays what it was.
        if (view.puzzleCamera is not null && view.puzzleCamera)
        {
            MouseInteractable = PartAt(view.puzzleCamera, view, pointer, dragging, items);
        }

        if (dragging)
        {
            return;
        }

        var hovered = MouseInteractable;
        if (hovered is not null && input.WentDown(PointerButton.Left))
        {
            if (TouchUIFlag)
            {
                TouchUIFlag = false;
            }
            else
            {
                Press(hovered, view, cursor);
                return;
            }
        }

        if (input.WentUp(PointerButton.Left) || (touched && !input.IsDown(PointerButton.Left)))
        {
            touched = false;
            var pressed = pressedInteractable;
            if (pressed is not null)
            {
                pressed.OnReleasedInteraction?.Invoke();
                pressedInteractable = null;
            }
        }

        pressedInteractable?.OnDragInteraction?.Invoke(pointer);
        SetCursor(hovered is not null ? hovered.cursorType : CursorManager.CursorType.Normal);
    }

    private void Press(PuzzleInteractable part, PuzzleInterface view, CursorManager? cursor)
    {
        if (part.OnClickInteraction is { } click)
        {
            if (!learnCursor.Value)
            {
                learnCursor.Value = true;
                view.Exitable = true;
            }

            ShowCursorSprite(cursor, false);
            click();
        }

        touched = true;
        SetCursor(CursorManager.CursorType.Normal);
        pressedInteractable = part;
    }

    private PuzzleInteractable? PartAt(Engine.Display.Camera camera, PuzzleInterface view, Vector2 pointer, bool dragging, ItemManager? items)
    {
        var point = camera.ScreenToWorld(new Vector3(pointer, -camera.Transform.Position.Z));
        var probe = new Vector2(point.X, point.Y + (dragging ? DraggedItemRaise * view.YOffsetRatio : 0f));
        var hit = World.System<TriggerPhysics>().Raycast(probe, Vector2.Zero, 0f, mask);
        var panelHovered = items is not null && items && items.hoveredUI is not null;
        return hit is { } found && !panelHovered ? found.Collider.Owner.Get<PuzzleInteractable>() : null;
    }

    private static void FadeCover(bool toBlack, Action done)
    {
        var cover = GameCore.instance?.blackCoverManager;
        if (cover is null || !cover)
        {
            done();
            return;
        }

        if (toBlack)
        {
            cover.FadeInBlackCover(FadeTime, done, Ease.Linear);
        }
        else
        {
            cover.FadeOutBlackCover(FadeTime, done, Ease.Linear, 0f);
        }
    }

    // The level's own camera and what hangs under it (the lantern light, its filters' helpers) make
    // way for the view's camera while a view is open.
    private static void SwapCameras(bool toPuzzle, PuzzleInterface view)
    {
        var main = GameCore.instance?.mainCameraControl;
        if (main is not null && main)
        {
            var camera = main.mainCamera ?? main.Owner.Get<Engine.Display.Camera>();
            if (camera is not null && camera)
            {
                camera.Enabled = !toPuzzle;
            }

            foreach (var child in main.Owner.Transform.Children.ToList())
            {
                child.Owner.Active = !toPuzzle;
            }
        }

        view.Owner.Active = toPuzzle;
    }

    private static void SetCursor(CursorManager.CursorType type)
    {
        if (GameCore.instance?.cursorManager is { } cursor && cursor)
        {
            cursor.SetCursor(type);
        }
    }

    private static void ShowCursorSprite(CursorManager? cursor, bool shown)
    {
        if (cursor is not null && cursor && cursor.cursorSprite is { } sprite && sprite)
        {
            sprite.Owner.Active = shown;
        }
    }

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public bool touchUIFlag;
    }
}
