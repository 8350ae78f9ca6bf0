/*
 * Keeps one controller's buttons as bit masks and its sticks as vectors, in a pending copy and a
 * latched copy. Setters change only the pending side; Latch copies it over, and the queries
 * compare this frame's mask with the previous one.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>One controller slot as latched for the current frame.</summary>
public sealed class GamepadState
{
    private uint down;
    private uint previous;
    private uint pending;

    internal GamepadState(int slot)
    {
        Slot = slot;
    }

    public int Slot { get; }

    public bool Connected { get; private set; }

    public string Name { get; private set; } = string.Empty;

    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    internal bool PendingConnected { get; set; }

    internal string PendingName { get; set; } = string.Empty;

    internal Vector2 PendingLeftStick { get; set; }

    internal Vector2 PendingRightStick { get; set; }

    public bool IsDown(GamepadButton button) => (down & Bit(button)) != 0;

    /// <summary>
    /// With down 0b101 and previous 0b001 only bit 2 is new, so FaceLeft alone went down.
    /// </summary>
    public bool WentDown(GamepadButton button) => (down & ~previous & Bit(button)) != 0;

    public bool WentUp(GamepadButton button) => (~down & previous & Bit(button)) != 0;

    internal void SetPending(GamepadButton button, bool isDown) =>
        pending = isDown ? pending | Bit(button) : pending & ~Bit(button);

    internal void Latch()
    {
        // Must come before down is overwritten, or no change would show.
        previous = down;
        Connected = PendingConnected;
        Name = PendingName;
        // Unplugging clears the mask, so held buttons read as went up for that frame.
        down = Connected ? pending : 0;
        LeftStick = Connected ? PendingLeftStick : Vector2.Zero;
        RightStick = Connected ? PendingRightStick : Vector2.Zero;
    }

    private static uint Bit(GamepadButton button) => 1u << (int)button;
}
