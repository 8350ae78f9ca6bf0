using System.Numerics;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Gestures;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;
using Game.characters;
using Game.core;
using Game.input;

namespace Game.inventory;

/// <summary>
/// One slot of the item panel and the gestures through which the player uses items: a tap inspects
/// the slot's item (or opens the notebook), a drag takes its icon out of the panel and drops it on
/// the ground, on an object of the level or on a part of an open close-up.
/// </summary>
public partial class ItemUINode : Component
{
    /// <summary>Share of the gap to the finger that a dragged icon closes each frame.</summary>
    public const float TrailShare = 0.3f;

    /// <summary>How far above the finger a dragged icon floats, in world units.</summary>
    public static readonly Vector3 AboveFinger = new(0f, 1.5f, 0f);

    /// <summary>Scale of a dragged slot against its own.</summary>
    public const float DraggedScale = 0.7f;

    /// <summary>Seconds of the shrink, the grow and the tints of a drag.</summary>
    public const float DragTintTime = 0.2f;

    /// <summary>Seconds in which a dropped icon fades out or back.</summary>
    public const float DropFadeTime = 0.1f;

    /// <summary>Seconds after an icon is back in its slot before the panel shows again.</summary>
    public const float ShowPanelDelay = 0.1f;

    /// <summary>The walk to an object stops at least this close.</summary>
    public const float MinimumReach = 0.1f;

    /// <summary>The slot's icon.</summary>
    public SpriteRenderer? Sprite;

    /// <summary>The item shown in the slot; written by the panel's layout, never cleared.</summary>
    public ItemInterface? itemInterface;

    /// <summary>The slot's touch area.</summary>
    public BoxCollider? collider;

    public TapGesture? tap;

    public PanGesture? pan;

    public PressGesture? press;

    public ReleaseGesture? release;

    /// <summary>The slot's local position at start: its rest position.</summary>
    public Vector3 InitPos;

    /// <summary>The touch area's size at start.</summary>
    public Vector2 originColliderSize;

    public ItemManager? manager;

    /// <summary>The slot's local scale at start.</summary>
    public Vector3 originScaler;

    /// <summary>The tint of a dragged icon that is not over a valid target.</summary>
    public Color disableColor = new(1f, 0.2f, 0.2f, 1f);

    private bool _onInteractable;

    private bool _small;

    /// <summary>The layers of the monsters' colliders; an icon over a monster is never valid.</summary>
    public List<string> MonsterMask = new();

    /// <summary>The world point the dragged icon trails.</summary>
    public Vector3 targetPos;

    /// <summary>This slot's icon is being dragged.</summary>
    public bool Dragging;

    public bool IsInteractable => itemInterface is not null && itemInterface;

    /// <summary>Where the slot rests: its start place, raised by its item's offset when it holds one.</summary>
    public Vector3 RestPosition => IsInteractable ? InitPos + new Vector3(0f, itemInterface!.offsetY, 0f) : InitPos;

    /// <summary>The slot is shrunk while dragged.</summary>
    public bool Small
    {
        get => _small;
        set
        {
            if (value == _small)
            {
                return;
            }

            _small = value;
            Transform.ScaleTo(value ? originScaler * DraggedScale : originScaler, DragTintTime);
        }
    }

    /// <summary>The dragged icon is over a valid target: white when it is, red while dragged when not.</summary>
    public bool OnInteractable
    {
        get => _onInteractable;
        set
        {
            if (value == _onInteractable)
            {
                return;
            }

            _onInteractable = value;
            Log.Info(value ? "The dragged item is over a thing to use it on" : "The dragged item is over nothing to use it on");
            if (value)
            {
                TintIcon(Color.White, DragTintTime);
                SetHint(CursorManager.HintState.OnInteractable);
            }
            else
            {
                if (manager is { } items && items && items.Dragging)
                {
                    TintIcon(disableColor, DragTintTime);
                }

                SetHint(CursorManager.HintState.NotInteractable);
            }
        }
    }

    public void MaintainColliderSizeByScale(float Scale)
    {
        if (collider is { } area && area)
        {
            area.Size = originColliderSize / Scale;
        }
    }

    /// <summary>Shows an item in the slot, as the panel's layout does each frame.</summary>
    public void Hold(ItemInterface item)
    {
        SwitchIcon(true);
        if (Sprite is { } icon && icon)
        {
            icon.Sprite = item.pic;
        }

        Transform.LocalScale = new Vector3(item.onDeckScale, item.onDeckScale, 1f);
        MaintainColliderSizeByScale(item.onDeckScale);
        itemInterface = item;
    }

    public void SwitchIcon(bool on)
    {
        if (Sprite is { } icon && icon)
        {
            icon.Enabled = on;
        }
    }

    public void SwitchTouchArea(bool on)
    {
        if (collider is { } area && area)
        {
            area.Enabled = on;
        }
    }

    /// <summary>Re-shows the panel lowered after an icon came back to its slot; called by name.</summary>
    public void ShowPanel()
    {
        Log.Info("Show Panel");
        if (manager is not { } items || !items)
        {
            return;
        }

        items.Showed = false;
        items.IsDown = true;
        items.Showed = true;
    }

    protected override void OnWake()
    {
        originScaler = Transform.LocalScale;
        if (collider is { } area && area)
        {
            originColliderSize = area.Size;
        }

        InitPos = Transform.LocalPosition;
    }

    protected override void OnStart()
    {
        press?.Pressed.Add(OnPressed);
        release?.Released.Add(OnReleased);
        tap?.Tapped.Add(OnTapped);
        pan?.Began.Add(OnDragStarted);
        pan?.Changed.Add(OnDragMoved);
        pan?.Ended.Add(OnDropped);
    }

    protected override void OnRemoved()
    {
        press?.Pressed.Remove(OnPressed);
        release?.Released.Remove(OnReleased);
        tap?.Tapped.Remove(OnTapped);
        pan?.Began.Remove(OnDragStarted);
        pan?.Changed.Remove(OnDragMoved);
        pan?.Ended.Remove(OnDropped);
    }

    protected override void OnTick()
    {
        if (GameStateManager.CurrentState is not (GameStateManager.GameState.Playing or GameStateManager.GameState.Puzzle))
        {
            Dragging = false;
            return;
        }

        if (Dragging && manager is { } items && items && items.Dragging)
        {
            Transform.Position = (TrailShare * targetPos) + ((1f - TrailShare) * Transform.Position);
        }
    }

    private static void OnPressed(GestureEvent gesture) => PuzzleManager.TouchUIFlag = true;

    private static void OnReleased(GestureEvent gesture) => PuzzleManager.TouchUIFlag = false;

    private void OnTapped(GestureEvent gesture)
    {
        if (manager is { } items && items)
        {
            items.Tapped(this);
        }
    }

    private void OnDragStarted(GestureEvent gesture)
    {
        if (manager is not { } items || !items)
        {
            return;
        }

        items.Locked = true;
        Small = true;
        if (Sprite is { } icon && icon)
        {
            icon.Color = Color.White;
        }

        TintIcon(disableColor, DragTintTime);
        OnInteractable = false;
        items.Dragging = true;
        Dragging = true;
        targetPos = gesture.WorldPosition + AboveFinger;
        items.DragHide(this);
        SetHint(CursorManager.HintState.NotInteractable);
    }

    private void OnDragMoved(GestureEvent gesture)
    {
        targetPos = gesture.WorldPosition + AboveFinger;
        var core = GameCore.instance;
        var touch = core?.touchController;
        if (touch is not null && touch && touch.MouseScreenPositionRaycast<MonsterInterface>(MonsterMask) is not null)
        {
            OnInteractable = false;
            return;
        }

        var item = itemInterface;
        switch (GameStateManager.CurrentState)
        {
            case GameStateManager.GameState.Playing when item is not null && item:
                if (item.dragToScene is { } drop && drop)
                {
                    if (drop.dragType == DragToSceneInterface.DragType.OnGround)
                    {
                        OnInteractable = true;
                    }
                }
                else
                {
                    OnInteractable = touch is not null && touch && touch.MouseInteractable is not null;
                }

                break;
            case GameStateManager.GameState.Puzzle when item is not null && item:
                var puzzles = core?.puzzleManager;
                OnInteractable = puzzles is not null && puzzles && puzzles.MouseInteractable is { OnItemInteraction: not null };
                if (manager is { } items && items)
                {
                    items.PuzzleItemDragging(item, World.Input.PointerPosition);
                }

                break;
        }
    }

    private void TintIcon(Color to, float seconds)
    {
        if (Sprite is { } icon && icon)
        {
            icon.FadeColor(to, seconds);
        }
    }

    private static void SetHint(CursorManager.HintState state)
    {
        if (GameCore.instance?.cursorManager is { } cursor && cursor)
        {
            cursor.CurrentHintState = state;
        }
    }

    private void BackToRest() => Transform.LocalPosition = RestPosition;
}
