using System.Numerics;
using Engine.Gestures;
using Engine.Input;
using Engine.Objects;
using Engine.Scene;
using Game.characters;
using Game.core;

namespace Game.input;

/// <summary>
/// Turns the finger and the mouse into play. Each frame it finds the interactable under the
/// pointer (tint and cursor), walks the character while the screen is held, toggles breath holding
/// on a right click or a two-finger touch and resumes a walk cut by a stun. A tap walks to the
/// hovered interactable and triggers it, walks on empty floor, advances observation text, or runs
/// the one-shot action that a dialogue armed through <see cref="WaitForInput"/>.
/// </summary>
public partial class TouchController : Component
{
    /// <summary>Seconds after a breath toggle during which taps are ignored.</summary>
    public const float BreathTogglePause = 0.5f;

    /// <summary>Viewport share past which a standing player starts to walk toward the pointer.</summary>
    public const float StartWalkOffset = 0.05f;

    /// <summary>Viewport share within which a walking player stops under the pointer.</summary>
    public const float KeepWalkOffset = 0.01f;

    /// <summary>The screen-wide tap recogniser; its screen position is the tap point.</summary>
    public TapGesture? ScreenTap;

    /// <summary>Wired to a handler that does nothing.</summary>
    public LongPressGesture? ScreenLongPressed;

    public PressGesture? Pressed;

    public ReleaseGesture? Released;

    /// <summary>A tap on empty floor walks only when it lands farther than this from the player's x.</summary>
    public float DistanceThreshold;

    /// <summary>Layers of the scene interactables for the hover query; empty means every layer.</summary>
    public List<string> InteractableLayer = new();

    /// <summary>The live one-shot tap action.</summary>
    public Action? OnClickedInputWaiting;

    /// <summary>A one-shot tap action armed by <see cref="WaitForInput"/> that is not live yet.</summary>
    public Action? temp;

    public InputManager? inputManager;

    /// <summary>Hold-to-walk (and walking after a floor tap) is on.</summary>
    public bool PressedMoving;

    /// <summary>A walk was under way when a hit stunned the player: it resumes when the stun ends.</summary>
    public bool stunCliked;

    /// <summary>World position of the last accepted tap.</summary>
    public Vector3 clickedWolrdPos;

    /// <summary>Layers of the portrait option texts for the interface query.</summary>
    public List<string> uiMask = new();

    /// <summary>How much faster a tapped portrait line types.</summary>
    public const float PortraitTypingSpeedUp = 3f;

    /// <summary>Seconds the option highlight takes to change.</summary>
    public const float OptionHighlightTime = 0.2f;

    private Game.dialogue.ZuZuruTextController? _selectedVorediText;

    /// <summary>
    /// The portrait dialogue option under the pointer while the choice list is open. A change dims
    /// the old option (black on the dark scheme, else grey), lights the new one white and shows
    /// the grab cursor while one is chosen.
    /// </summary>
    public Game.dialogue.ZuZuruTextController? SelectedVorediText
    {
        get => _selectedVorediText;
        set
        {
            if (ReferenceEquals(value, _selectedVorediText))
            {
                return;
            }

            if (_selectedVorediText is { textMesh: { } oldText } old && old && oldText)
            {
                TweenTextColor(oldText, old.ReverseColor ? Engine.Maths.Color.Black : Engine.Maths.Color.Grey);
            }

            if (value is { textMesh: { } newText } && newText)
            {
                TweenTextColor(newText, Engine.Maths.Color.White);
            }

            var cursor = GameCore.instance?.cursorManager;
            if (cursor is not null && cursor)
            {
                cursor.SetCursor(value is null ? CursorManager.CursorType.Normal : CursorManager.CursorType.Grab);
            }

            _selectedVorediText = value;
        }
    }

    private static void TweenTextColor(Engine.Text.TextMesh text, Engine.Maths.Color to) =>
        Engine.Tweening.Tween.Color(() => text.Color, c => text.Color = c, to, OptionHighlightTime, target: text);

    /// <summary>Touch count at the end of the previous frame.</summary>
    public int previousTouchCount;

    /// <summary>While above 0 every tap is ignored; counts down each frame.</summary>
    public float PreventControl;

    /// <summary>Raised with the newly hovered interactable.</summary>
    public static event Action<Interactable>? OnInteractable
    {
        add => Shared.onInteractable += value;
        remove => Shared.onInteractable -= value;
    }

    /// <summary>Raised with the previously hovered interactable when it is replaced.</summary>
    public static event Action<Interactable>? DisInteractable
    {
        add => Shared.disInteractable += value;
        remove => Shared.disInteractable -= value;
    }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    /// <summary>Fingers on the screen. The engine delivers touch as the one pointer, so this is 0 or 1.</summary>
    public int TouchCount => World.Input.TouchCount;

    protected override void OnStart()
    {
        OnInteractable -= HintHovered;
        OnInteractable += HintHovered;
        DisInteractable -= UnhintHovered;
        DisInteractable += UnhintHovered;

        ScreenLongPressed ??= AttachFullScreen<LongPressGesture>();
        Pressed ??= AttachFullScreen<PressGesture>();
        Released ??= AttachFullScreen<ReleaseGesture>();
        ScreenTap ??= AttachFullScreen<TapGesture>();
        ScreenLongPressed.LongPressed.Add(OnLongPressed);
        Pressed.Pressed.Add(OnPressed);
        Released.Released.Add(OnReleased);
        ScreenTap.Tapped.Add(OnTapped);
    }

    protected override void OnRemoved()
    {
        ScreenLongPressed?.LongPressed.Remove(OnLongPressed);
        Pressed?.Pressed.Remove(OnPressed);
        Released?.Released.Remove(OnReleased);
        ScreenTap?.Tapped.Remove(OnTapped);
    }

    protected override void OnTick()
    {
        if (PreventControl > 0f)
        {
            PreventControl -= World.Clock.DeltaTime;
        }

        var core = GameCore.instance;
        var player = core?.mainCharacterController;
        if (core is null || !core || player is null || !player)
        {
            return;
        }

        if (GameStateManager.CurrentState == GameStateManager.GameState.ZuzuruOption)
        {
            SelectedVorediText = ScreenUIRaycast<Game.dialogue.ZuZuruTextController>(uiMask);
        }

        var touchCount = TouchCount;
        if (GameStateManager.CurrentState == GameStateManager.GameState.Playing)
        {
            if (!StepBreathToggle(core, player, touchCount))
            {
                previousTouchCount = touchCount;
                return;
            }

            StepStunResume(core, player);
            StepHoldToWalk(core, player, touchCount);
        }

        previousTouchCount = touchCount;
        if (player.stunned)
        {
            return;
        }

        StepHover(core);
    }

    /// <summary>False when a breath request was refused and the rest of the frame is skipped.</summary>
    private bool StepBreathToggle(GameCore core, MainCharacterController player, int touchCount)
    {
        var requested = World.Input.WentDown(PointerButton.Right) || (previousTouchCount == 0 && touchCount == 2);
        var commander = core.playerCommander;
        if (!requested || commander is null || !commander)
        {
            return true;
        }

        if (!commander.IsHoldingBreath && core.MonsterEngaged)
        {
            return false;
        }

        PreventControl = BreathTogglePause;
        commander.IsHoldingBreath = !commander.IsHoldingBreath;
        if (commander.IsHoldingBreath)
        {
            player.ForceIdle();
            player.ForceFacingLeftOrRight();
        }

        return true;
    }

    private void StepStunResume(GameCore core, MainCharacterController player)
    {
        if (!stunCliked || player.stunned)
        {
            return;
        }

        stunCliked = false;
        if (core.playerCommander is { } commander && commander)
        {
            ForgetShortcutIfMoved(commander, player);
            commander.MoveToPosition(clickedWolrdPos, null, true, null);
        }
    }

    private void StepHoldToWalk(GameCore core, MainCharacterController player, int touchCount)
    {
        var camera = core.mainCameraControl?.mainCamera;
        if (!PressedMoving || player.stunned || touchCount > 1 || camera is null || !camera)
        {
            return;
        }

        var width = World.Screen.Width;
        var pointerShare = width > 0 ? World.Input.PointerPosition.X / width : 0f;
        var offset = pointerShare - camera.WorldToViewport(player.Transform.Position).X;
        if (player.CurrentState is MainCharacterController.MoveState.MovingRight or MainCharacterController.MoveState.MovingLeft)
        {
            if (offset > KeepWalkOffset)
            {
                player.CurrentState = MainCharacterController.MoveState.MovingRight;
            }
            else if (offset < -KeepWalkOffset)
            {
                player.CurrentState = MainCharacterController.MoveState.MovingLeft;
            }
            else
            {
                player.ForceIdle();
            }
        }
        // A pointer beyond the path's end would otherwise start a walk every frame that the end
        // stops at once, and the player would walk in place.
        else if (offset > StartWalkOffset && !player.AtPathEnd(right: true))
        {
            player.CurrentState = MainCharacterController.MoveState.MovingRight;
        }
        else if (offset < -StartWalkOffset && !player.AtPathEnd(right: false))
        {
            player.CurrentState = MainCharacterController.MoveState.MovingLeft;
        }
    }

    private T AttachFullScreen<T>()
        where T : GestureRecognizer, new()
    {
        var gesture = Owner.Attach<T>();
        gesture.FullScreen = true;
        return gesture;
    }

    private static void HintHovered(Interactable interactable)
    {
        if (interactable && interactable.hintType == Interactable.HintType.ColorChange)
        {
            interactable.Hinted();
        }
    }

    private static void UnhintHovered(Interactable interactable)
    {
        if (interactable && interactable.hintType == Interactable.HintType.ColorChange)
        {
            interactable.UnHinted();
        }
    }

    /// <summary>Forgets a resume that belongs to the level being left.</summary>
    public void ForgetStunResume() => stunCliked = false;

    /// <summary>A development check: the player must stand at depth 0, where taps and hover are mapped.</summary>
    public void CheckingValidateCharacterPos()
    {
        var player = GameCore.instance?.mainCharacterController;
        if (player is not null && player && player.Transform.Position.Z != 0f)
        {
            Engine.Diagnostics.Log.Error("Bad Player Position (z should be 0):" + player.Transform.Position);
        }
    }

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public Action<Interactable>? onInteractable;

        public Action<Interactable>? disInteractable;
    }
}
