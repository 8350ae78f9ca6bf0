/*
 * Queues pointer, key, text and scroll events as they come, then replays them in order in Latch,
 * which rebuilds the state that the public queries read. The down sets last from frame to frame,
 * while the went-down and went-up sets, the typed text and the scroll start empty at each latch.
 * Touch counts and gamepad values skip the queue: their setters overwrite a pending value and
 * Latch takes the latest. Nothing fed in is visible to a query before the next Latch.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the devices said, latched once at the start of each frame. The back end (or a test) feeds
/// events between frames; "went down" and "went up" hold for exactly the frame that follows.
/// Pointer positions are screen pixels with y counted from the bottom. Touch arrives as the pointer.
/// </summary>
public sealed class InputState
{
    public const int GamepadSlots = 4;

    /// <summary>
    /// Keeps arrival order, so a press and a release between two latches both count.
    /// </summary>
    private readonly Queue<InputEvent> queue = new();
    private readonly HashSet<PointerButton> buttonsDown = new();
    private readonly HashSet<PointerButton> buttonsWentDown = new();
    private readonly HashSet<PointerButton> buttonsWentUp = new();
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysWentDown = new();
    private readonly HashSet<Key> keysWentUp = new();
    private readonly System.Text.StringBuilder typed = new();
    /// <summary>
    /// Null until a touch count is first reported; TouchCount then falls back to the left button.
    /// </summary>
    private int? pendingTouches;
    private int? touches;
    private Vector2 pendingPointer;
    /// <summary>
    /// The position at the previous latch, kept only to work out PointerDelta.
    /// </summary>
    private Vector2 lastPointer;

    public InputState()
    {
        // The array index is the slot number, and the same objects are updated in place for the
        // life of this state.
        Gamepads = Enumerable.Range(0, GamepadSlots).Select(i => new GamepadState(i)).ToArray();
    }

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    /// <summary>False until the pointer has been seen over the window.</summary>
    public bool PointerPresent { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>
    /// Fingers on a touch screen this frame. With no touch screen it follows the main pointer
    /// button, as the first touch also drives the pointer.
    /// </summary>
    public int TouchCount => touches ?? (IsDown(PointerButton.Left) ? 1 : 0);

    /// <summary>The characters typed during the last frame.</summary>
    public string TypedText { get; private set; } = string.Empty;

    public IReadOnlyList<GamepadState> Gamepads { get; }

    public bool IsDown(PointerButton button) => buttonsDown.Contains(button);

    public bool WentDown(PointerButton button) => buttonsWentDown.Contains(button);

    public bool WentUp(PointerButton button) => buttonsWentUp.Contains(button);

    public bool IsKeyDown(Key key) => keysDown.Contains(key);

    public bool KeyWentDown(Key key) => keysWentDown.Contains(key);

    public bool KeyWentUp(Key key) => keysWentUp.Contains(key);

    public bool AnyKeyWentDown => keysWentDown.Count > 0;

    /// <summary>
    /// Repeated moves before a latch collapse to the last position.
    /// </summary>
    public void MovePointer(Vector2 screenPosition) => queue.Enqueue(new InputEvent(InputEventKind.Move, screenPosition));

    public void PressPointer(PointerButton button = PointerButton.Left) =>
        queue.Enqueue(new InputEvent(InputEventKind.ButtonDown, Button: button));

    public void ReleasePointer(PointerButton button = PointerButton.Left) =>
        queue.Enqueue(new InputEvent(InputEventKind.ButtonUp, Button: button));

    public void PressKey(Key key) => queue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));

    public void ReleaseKey(Key key) => queue.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));

    public void TypeCharacter(char character) => queue.Enqueue(new InputEvent(InputEventKind.Char, Char: character));

    /// <summary>Reports how many fingers touch the screen (from a touch screen or a test).</summary>
    public void SetTouchCount(int count) => pendingTouches = Math.Max(0, count);

    public void Scroll(float amount) => queue.Enqueue(new InputEvent(InputEventKind.Scroll, Amount: amount));

    /// <summary>
    /// The slot must be from 0 to GamepadSlots - 1; any other index throws.
    /// </summary>
    public void ConnectGamepad(int slot, string name)
    {
        Gamepads[slot].PendingConnected = true;
        Gamepads[slot].PendingName = name;
    }

    /// <summary>
    /// Leaves the pending name, buttons and sticks as they are; the slot's own Latch blanks buttons
    /// and sticks while disconnected.
    /// </summary>
    public void DisconnectGamepad(int slot) => Gamepads[slot].PendingConnected = false;

    /// <summary>
    /// Overwrites a pending bit instead of queueing, so only the state standing at the latch
    /// counts.
    /// </summary>
    public void SetGamepadButton(int slot, GamepadButton button, bool isDown) => Gamepads[slot].SetPending(button, isDown);

    public void SetGamepadSticks(int slot, Vector2 left, Vector2 right)
    {
        Gamepads[slot].PendingLeftStick = left;
        Gamepads[slot].PendingRightStick = right;
    }

    internal void Latch()
    {
        // The one-frame results are emptied before the replay; otherwise an old press would read
        // as new again.
        buttonsWentDown.Clear();
        buttonsWentUp.Clear();
        keysWentDown.Clear();
        keysWentUp.Clear();
        typed.Clear();
        ScrollDelta = 0f;

        while (queue.Count > 0)
        {
            var e = queue.Dequeue();
            switch (e.Kind)
            {
                case InputEventKind.Move:
                    pendingPointer = e.Position;
                    PointerPresent = true;
                    break;
                case InputEventKind.ButtonDown:
                    // Add is false for a button already down, so a repeated press raises no second
                    // went-down. A press and release in one batch leave went-down and went-up both
                    // true, with IsDown false.
                    if (buttonsDown.Add(e.Button))
                    {
                        buttonsWentDown.Add(e.Button);
                    }

                    break;
                case InputEventKind.ButtonUp:
                    // A release without a matching press is dropped.
                    if (buttonsDown.Remove(e.Button))
                    {
                        buttonsWentUp.Add(e.Button);
                    }

                    break;
                case InputEventKind.KeyDown:
                    // Repeated key-down events for a held key are ignored here in the same way.
                    if (keysDown.Add(e.Key))
                    {
                        keysWentDown.Add(e.Key);
                    }

                    break;
                case InputEventKind.KeyUp:
                    if (keysDown.Remove(e.Key))
                    {
                        keysWentUp.Add(e.Key);
                    }

                    break;
                case InputEventKind.Char:
                    typed.Append(e.Char);
                    break;
                case InputEventKind.Scroll:
                    // Amounts add up over the frame: 1, 1 and -0.5 give 1.5.
                    ScrollDelta += e.Amount;
                    break;
            }
        }

        // The pending count is not cleared, so it holds until another is reported.
        touches = pendingTouches;
        PointerPosition = pendingPointer;
        // Measures the whole frame's move: from (100, 50), moves to (110, 50) and (130, 50) give
        // (30, 0). Without a move it is zero.
        PointerDelta = pendingPointer - lastPointer;
        lastPointer = pendingPointer;
        TypedText = typed.ToString();
        for (var i = 0; i < Gamepads.Count; i++)
        {
            Gamepads[i].Latch();
        }
    }

    private enum InputEventKind
    {
        Move,
        ButtonDown,
        ButtonUp,
        KeyDown,
        KeyUp,
        Char,
        Scroll,
    }

    /// <summary>
    /// One record serves all kinds; each kind fills only its own field and the rest stay at their
    /// defaults.
    /// </summary>
    private readonly record struct InputEvent(
        InputEventKind Kind,
        Vector2 Position = default,
        PointerButton Button = default,
        Key Key = default,
        char Char = default,
        float Amount = 0f);
}
