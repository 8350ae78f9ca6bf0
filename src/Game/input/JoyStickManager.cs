/*
 * Polls the active controller once per tick and raises events for button edges, trigger values and
 * stick movement. OnEnabled and OnDisabled keep a per-world stack of hubs, and OnTick goes on only
 * for the hub at its front. That hub runs Buttons, which reports presses, releases and raw analog
 * values, and then Sticks, which reduces stick positions to direction states through
 * NextHorizontal, NextVertical and Step. The confirm lock is shared by the world's hubs: Buttons
 * sets it on a confirm press and clears it on a pass that finds the button up. The public move and
 * idle methods and the D-pad axis setters raise the same events without reading a device.
 */
using System.Numerics;
using Engine.Controllers;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Objects;
using Engine.Scene;

namespace Game.input;

/// <summary>
/// The controller hub: turns the active controller into events for the screen that carries it.
/// Only the hub enabled last dispatches, so a panel opened over a screen takes the controller until
/// it closes; one press of the confirm button raises one confirm, even when that press opens a
/// panel with its own hub in the same frame.
/// </summary>
public class JoyStickManager : Component
{
    /// <summary>
    /// JoystickStyleModifier compares its targetStyle with this at start and swaps its icon only on
    /// a match, so with Original a modifier left at its default of USVersion changes nothing.
    /// </summary>
    public const JoystickSytle joystickStyle = JoystickSytle.Original;

    // Which physical buttons are the hub's first to fourth action buttons: the second one confirms,
    // and sits where most controllers put their confirm button.
    public const GamepadButton FirstAction = GamepadButton.FaceRight;

    public const GamepadButton SecondAction = GamepadButton.FaceDown;

    public const GamepadButton ThirdAction = GamepadButton.FaceLeft;

    public const GamepadButton FourthAction = GamepadButton.FaceUp;

    public bool JoyStickDebug = true;

    /// <summary>
    /// One limit for both sticks and for the D-pad axis setters. It has to be above zero, because
    /// the checks mirror it as -t and t: at zero a stick that had once left normal could not return
    /// to it.
    /// </summary>
    public float JoyStickThreashold = 0.7f;

    public List<string> controllers = new();

    /// <summary>
    /// Starts at normal, the enum's zero value, and serves as the previous state against which the
    /// next stick reading is judged. A hub that is covered or has no device keeps its last state,
    /// so on its next dispatch it reports the difference, such as left to normal.
    /// </summary>
    public HorizontalJoyStickState leftJoyStickHorizontalState;

    public VerticalJoyStickState leftJoystickVerticalState;

    public HorizontalJoyStickState rightJoyStickHorizontalState;

    public VerticalJoyStickState rightJoystickVerticalState;

    /// <summary>
    /// The raw stick and trigger values are copied here just before the analog events go out, so
    /// between dispatches they hold the last values this hub read.
    /// </summary>
    public float AxisX;

    public float AxisY;

    public float RightStickXAxis;

    public float RightStickYAxis;

    public float LeftTrigger;

    public float RightTrigger;

    private bool _rightJoystickMoving;
    private float _DpadAxisX;
    private float _DpadAxisY;

    public enum HorizontalJoyStickState
    {
        normal = 0,
        left = 1,
        right = 2,
    }

    public enum VerticalJoyStickState
    {
        normal = 0,
        up = 1,
        down = 2,
    }

    public enum DpadDirection
    {
        up = 0,
        down = 1,
        left = 2,
        right = 3,
    }

    public enum BumperDirection
    {
        right = 0,
        left = 1,
    }

    public enum JoystickSytle
    {
        Original = 0,
        USVersion = 1,
    }

    /// <summary>
    /// The live list, not a copy. Index 0 is the hub that dispatches, and the others wait behind it
    /// in order of enabling, newest first.
    /// </summary>
    public static List<JoyStickManager> joystickManagerStack => Shared.stack;

    /// <summary>Set by a dispatched confirm press until the button is up again.</summary>
    public static bool ConfirmPressLock
    {
        get => Shared.confirmPressLock;
        set => Shared.confirmPressLock = value;
    }

    public event Action<Vector2>? LeftJoystickEvent;

    public event Action<Vector2>? RightJoystickEvnet;

    public event Action<float>? RightTriggerDataEvent;

    public event Action<float>? LeftTriggerDataEvent;

    public event Action<HorizontalJoyStickState>? LeftJoystickHorizontalChanged;

    public event Action<VerticalJoyStickState>? LeftJoystickVerticalChanged;

    public event Action<HorizontalJoyStickState>? RightJoystickHorizontalChanged;

    public event Action<VerticalJoyStickState>? RightJoystickVerticalChanged;

    public event Action? ButtonYPressed;

    public event Action? ButtonXPressed;

    public event Action? ButtonXReleased;

    public event Action? ButtonAPressed;

    public event Action? ButtonAReleased;

    public event Action? ButtonBPressed;

    public event Action? ButtonBReleased;

    public event Action<DpadDirection>? DPadPressed;

    public event Action? ButtonStartPressed;

    /// <summary>Screens listen to it, but no button raises it, so its handlers are not kept.</summary>
    public event Action? ButtonBackPressed
    {
        add { }
        remove { }
    }

    public event Action? ButtonRightBumperPressed;

    public event Action? ButtonLeftBumperPressed;

    public event Action? LeftJoystickPressed;

    public event Action? RightJoystickPressed;

    public event Action? DpadRightPressed;

    public event Action? DpadRightReleased;

    public event Action? DpadLeftPressed;

    public event Action? DpadLeftReleased;

    public event Action<bool>? RightJoystickMovingChanged;

    public bool RightJoystickMoving
    {
        get => _rightJoystickMoving;
        set
        {
            // Only a real change gets through, and the field is written before the event, so a
            // handler that reads the property sees the new value.
            if (value == _rightJoystickMoving)
            {
                return;
            }

            _rightJoystickMoving = value;
            RightJoystickMovingChanged?.Invoke(value);
        }
    }

    public float DpadAxisX
    {
        get => _DpadAxisX;
        set
        {
            if (value != _DpadAxisX)
            {
                // Fires on crossing the threshold, not on being past it: with 0.7, going from 0 to
                // 0.8 raises right once, and 0.8 to 0.9 raises nothing. A jump from 0.8 to -0.8
                // raises left directly.
                if (value >= JoyStickThreashold && _DpadAxisX < JoyStickThreashold)
                {
                    Say("Dpad Right");
                    DPadPressed?.Invoke(DpadDirection.right);
                }
                else if (value <= -JoyStickThreashold && _DpadAxisX > -JoyStickThreashold)
                {
                    Say("Dpad Left");
                    DPadPressed?.Invoke(DpadDirection.left);
                }
            }

            // Stored after the event, since the crossing test needs the old value; a handler that
            // reads DpadAxisX during the event still gets the previous one.
            _DpadAxisX = value;
        }
    }

    public float DpadAxisY
    {
        get => _DpadAxisY;
        set
        {
            if (value != _DpadAxisY)
            {
                // Positive is up here, the opposite of the stick states, where NextVertical takes
                // negative as up.
                if (value >= JoyStickThreashold && _DpadAxisY < JoyStickThreashold)
                {
                    Say("Dpad Up");
                    DPadPressed?.Invoke(DpadDirection.up);
                }
                else if (value <= -JoyStickThreashold && _DpadAxisY > -JoyStickThreashold)
                {
                    Say("Dpad Down");
                    DPadPressed?.Invoke(DpadDirection.down);
                }
            }

            _DpadAxisY = value;
        }
    }

    /// <summary>
    /// Looked up on each access instead of being cached in a static, so a change of world brings an
    /// empty stack and an open confirm lock.
    /// </summary>
    private static PerWorld Shared => World.Current.State<PerWorld>();

    public static bool InverseOX() => false;

    /// <summary>Runs a handler on any face button, bumper, Start, Back or D-pad direction.</summary>
    public void OnAnyButton(Action handler)
    {
        ButtonAPressed += handler;
        ButtonBPressed += handler;
        ButtonXPressed += handler;
        ButtonYPressed += handler;
        ButtonStartPressed += handler;
        ButtonBackPressed += handler;
        ButtonLeftBumperPressed += handler;
        ButtonRightBumperPressed += handler;
        // DPadPressed carries a direction, so the handler is wrapped in a lambda. The wrapper is
        // not kept, so the D-pad subscription cannot be removed by passing the handler to -=.
        // Calling this twice with one handler makes it run twice per press.
        DPadPressed += _ => handler();
    }

    /// <summary>
    /// Forces the state and raises the event even if the state is already right, unlike Step. If
    /// this hub dispatches afterwards with the stick centred, Sticks moves the state back to normal
    /// and raises the event again.
    /// </summary>
    public void JoystickMoveRightEvent() => SetLeftHorizontal(HorizontalJoyStickState.right);

    public void JoystickMoveLeftEvent() => SetLeftHorizontal(HorizontalJoyStickState.left);

    public void JoystickHorizontalIdleEvent() => SetLeftHorizontal(HorizontalJoyStickState.normal);

    public void JoystickMoveUpEvent() => SetLeftVertical(VerticalJoyStickState.up);

    public void JoystickMoveDownEvent() => SetLeftVertical(VerticalJoyStickState.down);

    public void JoystickVerticalIdleEvent() => SetLeftVertical(VerticalJoyStickState.normal);

    public void RightJoystickMoveRightEvent() => SetRightHorizontal(HorizontalJoyStickState.right);

    public void RightJoystickMoveLeftEvent() => SetRightHorizontal(HorizontalJoyStickState.left);

    public void RightJoystickHorizontalIdleEvent() => SetRightHorizontal(HorizontalJoyStickState.normal);

    public void RightJoystickMoveUpEvent() => SetRightVertical(VerticalJoyStickState.up);

    public void RightJoystickMoveDownEvent() => SetRightVertical(VerticalJoyStickState.down);

    public void RightJoystickVerticalIdleEvent() => SetRightVertical(VerticalJoyStickState.normal);

    /// <summary>The horizontal state a stick value leads to from a state, with the threshold's hysteresis.</summary>
    public static HorizontalJoyStickState NextHorizontal(HorizontalJoyStickState state, float v, float t) => state switch
    {
        HorizontalJoyStickState.left => v > t ? HorizontalJoyStickState.right : v > -t ? HorizontalJoyStickState.normal : state,
        HorizontalJoyStickState.right => v < -t ? HorizontalJoyStickState.left : v < t ? HorizontalJoyStickState.normal : state,
        _ => v < -t ? HorizontalJoyStickState.left : v > t ? HorizontalJoyStickState.right : state,
    };

    /// <summary>The vertical state a stick value leads to: negative is up, positive down.</summary>
    public static VerticalJoyStickState NextVertical(VerticalJoyStickState state, float v, float t) => state switch
    {
        VerticalJoyStickState.up => v > t ? VerticalJoyStickState.down : v > -t ? VerticalJoyStickState.normal : state,
        VerticalJoyStickState.down => v < -t ? VerticalJoyStickState.up : v < t ? VerticalJoyStickState.normal : state,
        _ => v < -t ? VerticalJoyStickState.up : v > t ? VerticalJoyStickState.down : state,
    };

    // The controller layer reads the devices before the hubs tick, so it must exist from the start.
    protected override void OnWake() => World.System<ControllerInput>();

    /// <summary>
    /// Inserting at the front makes the newest hub the dispatcher: with A enabled and then B, the
    /// stack is [B, A] and A stays silent.
    /// </summary>
    protected override void OnEnabled() => joystickManagerStack.Insert(0, this);

    /// <summary>
    /// Removes this hub wherever it stands, so closing a covered hub leaves the front one in
    /// charge, and closing the front one hands the controller to the next.
    /// </summary>
    protected override void OnDisabled() => joystickManagerStack.Remove(this);

    protected override void OnTick()
    {
        var stack = joystickManagerStack;
        // Checked once per tick. If a button handler puts another hub in front, this hub still
        // finishes its own Buttons and Sticks for the frame.
        if (stack.Count == 0 || stack[0] != this)
        {
            return;
        }

        var device = World.System<ControllerInput>().Active;
        // Without a device no event is raised and the stick states and analog fields stay as they
        // were; no idle or release is made up.
        if (device is null)
        {
            return;
        }

        Buttons(device);
        // Runs even when Buttons returned early on a locked confirm press, so stick directions are
        // tracked on that frame too.
        Sticks(device);
    }

    private void Buttons(ControllerDevice pad)
    {
        if (pad.WentDown(GamepadButton.Start))
        {
            Say("Started");
            ButtonStartPressed?.Invoke();
        }

        if (pad.WentDown(FirstAction))
        {
            Say("A");
            // The event letters differ from the logged ones: the first action logs "A" but raises
            // the ButtonB events, and the second logs "B" but raises the ButtonA events.
            // Subscribers go by the event name; JoystickPuzzleInterface closes on ButtonBPressed,
            // which is this button.
            ButtonBPressed?.Invoke();
        }
        else if (pad.WentUp(FirstAction))
        {
            Say("A");
            ButtonBReleased?.Invoke();
        }

        if (pad.WentDown(SecondAction))
        {
            Say("B");

            // A press already answered this frame (by the hub below a panel it opened) is not
            // answered again; the rest of the buttons wait for the next frame.
            if (ConfirmPressLock)
            {
                return;
            }

            // Locked before the event is raised, so whatever the handlers start already finds the
            // press taken. If a handler enables a panel whose hub ticks later in this frame, that
            // hub sees the same press, finds the lock and returns.
            ConfirmPressLock = true;
            ButtonAPressed?.Invoke();
        }
        else if (pad.WentUp(SecondAction))
        {
            Say("B");
            ButtonAReleased?.Invoke();
        }

        if (pad.WentDown(ThirdAction))
        {
            Say("X");
            ButtonXPressed?.Invoke();
        }
        else if (pad.WentUp(ThirdAction))
        {
            Say("X");
            ButtonXReleased?.Invoke();
        }

        if (pad.WentDown(FourthAction))
        {
            Say("Y");
            ButtonYPressed?.Invoke();
        }

        if (pad.WentDown(GamepadButton.LeftBumper))
        {
            Say("Left Bumper");
            ButtonLeftBumperPressed?.Invoke();
        }

        if (pad.WentDown(GamepadButton.RightBumper))
        {
            Say("Right Bumper");
            ButtonRightBumperPressed?.Invoke();
        }

        if (pad.WentDown(GamepadButton.LeftStickClick))
        {
            Say("Left Stick Click");
            LeftJoystickPressed?.Invoke();
        }

        if (pad.WentDown(GamepadButton.RightStickClick))
        {
            Say("Right Stick Click");
            RightJoystickPressed?.Invoke();
        }

        // Each direction is tested on its own, so two going down in one frame raise two events, in
        // the table's order.
        foreach (var (button, direction, name) in DpadButtons)
        {
            if (pad.WentDown(button))
            {
                Say(name);
                DPadPressed?.Invoke(direction);
            }
        }

        // Right and left also have press and release events of their own. A press therefore raises
        // both DPadPressed and the dedicated event, and a subscriber to both is called twice.
        if (pad.WentDown(GamepadButton.DpadRight))
        {
            DpadRightPressed?.Invoke();
        }
        else if (pad.WentUp(GamepadButton.DpadRight))
        {
            DpadRightReleased?.Invoke();
        }

        if (pad.WentDown(GamepadButton.DpadLeft))
        {
            DpadLeftPressed?.Invoke();
        }
        else if (pad.WentUp(GamepadButton.DpadLeft))
        {
            DpadLeftReleased?.Invoke();
        }

        var left = pad.LeftStick;
        var right = pad.RightStick;
        (AxisX, AxisY, RightStickXAxis, RightStickYAxis) = (left.X, left.Y, right.X, right.Y);
        (LeftTrigger, RightTrigger) = (pad.LeftTrigger, pad.RightTrigger);
        // The four analog events go out on every pass that gets this far, with the controls at
        // rest as well, so handlers must expect a steady stream of zeros. A pass cut short by the
        // confirm lock skips them.
        LeftJoystickEvent?.Invoke(new Vector2(AxisX, AxisY));
        RightJoystickEvnet?.Invoke(new Vector2(RightStickXAxis, RightStickYAxis));
        RightTriggerDataEvent?.Invoke(RightTrigger);
        LeftTriggerDataEvent?.Invoke(LeftTrigger);
        // Tests the held state and not the release edge, so the lock also opens when the release
        // happened on a frame this hub did not handle. While the button stays down the lock holds,
        // even if the front hub changes.
        if (!pad.IsHeld(SecondAction))
        {
            ConfirmPressLock = false;
        }
    }

    private void Sticks(ControllerDevice pad)
    {
        var t = JoyStickThreashold;
        var left = pad.LeftStick;
        var right = pad.RightStick;
        // With a threshold of 0.7, x = 0.8 turns normal into right, and x = 0.7 exactly keeps
        // whichever of the two it was. A flick from -0.8 to 0.8 between ticks goes from left to
        // right in one event, with no normal in between.
        Step(ref leftJoyStickHorizontalState, NextHorizontal(leftJoyStickHorizontalState, left.X, t), LeftJoystickHorizontalChanged);
        Step(ref leftJoystickVerticalState, NextVertical(leftJoystickVerticalState, left.Y, t), LeftJoystickVerticalChanged);
        Step(ref rightJoyStickHorizontalState, NextHorizontal(rightJoyStickHorizontalState, right.X, t), RightJoystickHorizontalChanged);
        Step(ref rightJoystickVerticalState, NextVertical(rightJoystickVerticalState, right.Y, t), RightJoystickVerticalChanged);
        // Uses the stick's distance from the centre, not its separate axes: at (0.6, 0.6) the
        // length is about 0.85, so the stick counts as moving although neither axis passes 0.7.
        RightJoystickMoving = right.Length() > t;
    }

    private static void Step<T>(ref T state, T next, Action<T>? changed)
        where T : struct, Enum
    {
        // The comparer is needed because == is not defined for a generic enum type. Equal states
        // raise nothing, so holding a direction gives a single event.
        if (!EqualityComparer<T>.Default.Equals(state, next))
        {
            // Written through the ref before the event, so handlers that read the hub's state
            // field see the new direction.
            state = next;
            changed?.Invoke(next);
        }
    }

    private void SetLeftHorizontal(HorizontalJoyStickState state)
    {
        leftJoyStickHorizontalState = state;
        LeftJoystickHorizontalChanged?.Invoke(state);
    }

    private void SetLeftVertical(VerticalJoyStickState state)
    {
        leftJoystickVerticalState = state;
        LeftJoystickVerticalChanged?.Invoke(state);
    }

    private void SetRightHorizontal(HorizontalJoyStickState state)
    {
        rightJoyStickHorizontalState = state;
        RightJoystickHorizontalChanged?.Invoke(state);
    }

    private void SetRightVertical(VerticalJoyStickState state)
    {
        rightJoystickVerticalState = state;
        RightJoystickVerticalChanged?.Invoke(state);
    }

    private void Say(string what)
    {
        if (JoyStickDebug)
        {
            Log.Info(what);
        }
    }

    /// <summary>
    /// The order here is the order in which DPadPressed is raised when several directions go down
    /// together.
    /// </summary>
    private static readonly (GamepadButton Button, DpadDirection Direction, string Name)[] DpadButtons =
    [
        (GamepadButton.DpadUp, DpadDirection.up, "D-Pad Up"),
        (GamepadButton.DpadDown, DpadDirection.down, "D-Pad Down"),
        (GamepadButton.DpadLeft, DpadDirection.left, "D-Pad Left"),
        (GamepadButton.DpadRight, DpadDirection.right, "D-Pad Right"),
    ];

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public readonly List<JoyStickManager> stack = new();
        public bool confirmPressLock;
    }
}
