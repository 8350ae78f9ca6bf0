using System.Numerics;
using Engine.Input;

namespace Engine.Controllers;

/// <summary>
/// One controller slot as the game reads it: buttons pressed, released or held this frame, and the
/// two sticks with small values inside <see cref="ControllerInput.DeadZone"/> read as zero (values
/// outside it are passed on unchanged, so thresholds the game compares against keep their meaning).
/// The triggers are reported by the devices as buttons, so their values are 0 or 1.
/// </summary>
public sealed class ControllerDevice
{
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private readonly GamepadState state;
    private readonly ControllerInput owner;

    internal ControllerDevice(GamepadState state, ControllerInput owner)
    {
        this.state = state;
        this.owner = owner;
    }

    public int Slot => state.Slot;

    public string Name => state.Name;

    public bool Connected => state.Connected;

    public bool WentDown(GamepadButton button) => state.WentDown(button);

    public bool WentUp(GamepadButton button) => state.WentUp(button);

    public bool IsHeld(GamepadButton button) => state.IsDown(button);

    public Vector2 LeftStick => owner.ApplyDeadZone(state.LeftStick);

    public Vector2 RightStick => owner.ApplyDeadZone(state.RightStick);

    public Vector2 RawLeftStick => state.LeftStick;

    public Vector2 RawRightStick => state.RightStick;

    public float LeftTrigger => state.IsDown(GamepadButton.LeftTrigger) ? 1f : 0f;

    public float RightTrigger => state.IsDown(GamepadButton.RightTrigger) ? 1f : 0f;

    /// <summary>True when any button went down this frame or a stick is out of its dead zone.</summary>
    public bool HadInput
    {
        get
        {
            foreach (var button in AllButtons)
            {
                if (state.WentDown(button))
                {
                    return true;
                }
            }

            return LeftStick != Vector2.Zero || RightStick != Vector2.Zero;
        }
    }

    public override string ToString() => $"{Name} (slot {Slot})";
}
