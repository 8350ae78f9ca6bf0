using System.Numerics;
using Engine.Display;
using Engine.Input;
using Engine.Scene;
using Raylib_cs;
using GamepadButton = Engine.Input.GamepadButton;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Reads the devices through Raylib once per frame and feeds the world's input: the pointer in
/// picture pixels (y from the bottom), every mouse button and key event since the last frame (a
/// touch counts as the left button), the wheel, typed characters and up to four gamepads.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Device)[] Keys = BuildKeyMap();

    private static readonly (GamepadButton Button, Raylib_cs.GamepadButton Device)[] PadButtons =
    [
        (GamepadButton.FaceDown, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.FaceRight, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.FaceLeft, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.FaceUp, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.LeftStickClick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStickClick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private static readonly Dictionary<int, Key> KeysByCode = Keys.ToDictionary(k => (int)k.Device, k => k.Key);

    private readonly List<int> keysThisFrame = new();
    private readonly bool[] padConnected = new bool[InputState.GamepadSlots];
    private bool touchDown;

    public void Feed(World world)
    {
        var input = world.Input;
        var screen = world.Screen;
        var touches = RL.GetTouchPointCount();
        if (touches > 0 || input.TouchCount > 1)
        {
            input.SetTouchCount(touches);
        }

        var buttonEvents = false;
        if (MouseButtonEvents.Noted.Installed)
        {
            buttonEvents = FeedButtonEvents(input, screen);
        }
        else
        {
            FeedButton(input, PointerButton.Left, MouseButton.Left);
            FeedButton(input, PointerButton.Right, MouseButton.Right);
            FeedButton(input, PointerButton.Middle, MouseButton.Middle);
        }

        // A frame with button events keeps the pointer where the last of them happened, so a
        // click that was followed at once by a move still lands where it was made.
        var windowPoint = touches > 0 ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        if (!buttonEvents && (RL.IsCursorOnScreen() || touches > 0))
        {
            input.MovePointer(ToPicture(screen, windowPoint));
        }
        if (touches > 0 && !touchDown)
        {
            input.PressPointer(PointerButton.Left);
        }
        else if (touches == 0 && touchDown)
        {
            input.ReleasePointer(PointerButton.Left);
        }

        touchDown = touches > 0;

        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.Scroll(wheel);
        }

        if (KeyEvents.Noted.Installed)
        {
            FeedKeyEvents(input);
        }
        else
        {
            foreach (var (key, device) in Keys)
            {
                if (RL.IsKeyPressed(device))
                {
                    input.PressKey(key);
                }

                if (RL.IsKeyReleased(device))
                {
                    input.ReleaseKey(key);
                }
            }
        }

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            foreach (var unit in char.ConvertFromUtf32(c))
            {
                input.TypeCharacter(unit);
            }
        }

        FeedGamepads(input);
    }

    // Each press and release where the pointer was at that moment, so a click that came and went
    // between two frames is still a press and a release at its place. The release of a button
    // pressed in the same frame waits for the next one: the game then sees the press, and what
    // lies under it, for a frame before the click ends, as it does for a slower click. Answers
    // whether any event was fed.
    private static bool FeedButtonEvents(InputState input, Screen screen)
    {
        // One bit a button: the feed runs every frame and makes nothing.
        var pressedThisFrame = 0;
        var fed = false;
        while (MouseButtonEvents.Noted.TryPeek(out var e))
        {
            var button = e.Button switch
            {
                (int)MouseButton.Left => PointerButton.Left,
                (int)MouseButton.Right => PointerButton.Right,
                (int)MouseButton.Middle => PointerButton.Middle,
                _ => (PointerButton?)null,
            };
            if (button is { } b && !e.Down && (pressedThisFrame & (1 << (int)b)) != 0)
            {
                break;
            }

            MouseButtonEvents.Noted.TryTake(out _);
            if (button is not { } pressed)
            {
                continue;
            }

            fed = true;
            input.MovePointer(ToPicture(screen, e.At));
            if (e.Down)
            {
                input.PressPointer(pressed);
                pressedThisFrame |= 1 << (int)pressed;
            }
            else
            {
                input.ReleasePointer(pressed);
            }
        }

        return fed;
    }

    // Each press and release of a key, one event of a key a frame: a tap that came and went
    // between two frames is down for one frame and up the next, as a slower tap is, and two quick
    // taps are two presses.
    private void FeedKeyEvents(InputState input)
    {
        // Keys of this frame are few; the list is kept, so the feed makes nothing.
        keysThisFrame.Clear();
        while (KeyEvents.Noted.TryPeek(out var e))
        {
            if (keysThisFrame.Contains(e.Code))
            {
                break;
            }

            KeyEvents.Noted.TryTake(out _);
            if (!KeysByCode.TryGetValue(e.Code, out var key))
            {
                continue;
            }

            keysThisFrame.Add(e.Code);
            if (e.Down)
            {
                input.PressKey(key);
            }
            else
            {
                input.ReleaseKey(key);
            }
        }
    }

    // Raylib gives the pointer in the window's points; on a scaled display the window has more
    // pixels than points, and the screen counts pixels.
    private static Vector2 ToPicture(Screen screen, Vector2 windowPoint)
    {
        var pixels = windowPoint * new Vector2(
            (float)RL.GetRenderWidth() / Math.Max(1, RL.GetScreenWidth()),
            (float)RL.GetRenderHeight() / Math.Max(1, RL.GetScreenHeight()));
        return screen.WindowToPicture(new Vector2(pixels.X, screen.WindowHeight - pixels.Y));
    }

    private static void FeedButton(InputState input, PointerButton button, MouseButton device)
    {
        if (RL.IsMouseButtonPressed(device))
        {
            input.PressPointer(button);
        }

        if (RL.IsMouseButtonReleased(device))
        {
            input.ReleasePointer(button);
        }
    }

    private void FeedGamepads(InputState input)
    {
        for (var slot = 0; slot < InputState.GamepadSlots; slot++)
        {
            var available = RL.IsGamepadAvailable(slot);
            if (available != padConnected[slot])
            {
                padConnected[slot] = available;
                if (available)
                {
                    input.ConnectGamepad(slot, RL.GetGamepadName_(slot));
                }
                else
                {
                    input.DisconnectGamepad(slot);
                }
            }

            if (!available)
            {
                continue;
            }

            foreach (var (button, device) in PadButtons)
            {
                input.SetGamepadButton(slot, button, RL.IsGamepadButtonDown(slot, device));
            }

            // Device sticks count y downwards; the engine counts it upwards.
            var left = new Vector2(RL.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
            var right = new Vector2(RL.GetGamepadAxisMovement(slot, GamepadAxis.RightX), -RL.GetGamepadAxisMovement(slot, GamepadAxis.RightY));
            input.SetGamepadSticks(slot, left, right);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            map.Add((k, KeyboardKey.A + (k - Key.A)));
        }

        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            map.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }

        map.AddRange(
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return map.ToArray();
    }
}
