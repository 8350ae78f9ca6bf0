/*
 * Feeds simulated gamepads into the host and reads them back through the ControllerInput system.
 * Input set on the host is seen by the system when a frame is stepped, so each test changes a pad,
 * steps, and then asserts. Devices are looked up by slot, and Active names the one in use. The
 * tests cover connection events, button edges, the stick dead zone and the state left after a
 * disconnect.
 */
using System.Numerics;
using Engine.Controllers;
using Engine.Input;

namespace Engine.Tests.Controllers;

public sealed class ControllerInputTests
{
    [Fact]
    public void DevicesRaiseConnectAndDisconnectOnceEachAndTheActiveOneFollowsInput()
    {
        using var t = new TestWorld();
        var controllers = t.World.System<ControllerInput>();
        var events = new List<string>();
        controllers.DeviceConnected.Add(d => events.Add($"+{d.Slot} {d.Name}"));
        controllers.DeviceDisconnected.Add(d => events.Add($"-{d.Slot}"));

        t.Host.Input.ConnectGamepad(0, "Pad A");
        // Two frames are stepped so that a connect event raised again on the second frame would
        // show up as a duplicate in the list.
        t.Host.StepFrames(2);
        Assert.Equal(0, controllers.Active?.Slot);

        t.Host.Input.ConnectGamepad(2, "Pad C");
        t.Host.StepFrames();
        // Merely connecting a second pad doesn't take over; pad 0 stays active until pad 2 sends
        // input.
        Assert.Equal(0, controllers.Active?.Slot);
        t.Host.Input.SetGamepadButton(2, GamepadButton.Start, true);
        t.Host.StepFrames();
        Assert.Equal(2, controllers.Active?.Slot);

        t.Host.Input.DisconnectGamepad(2);
        t.Host.StepFrames();
        // When the active pad goes away, the one still connected takes its place without having to
        // press anything.
        Assert.Equal(0, controllers.Active?.Slot);
        t.Host.Input.DisconnectGamepad(0);
        t.Host.StepFrames(2);

        Assert.Null(controllers.Active);
        Assert.Equal(["+0 Pad A", "+2 Pad C", "-2", "-0"], events);
    }

    [Theory]
    [InlineData(GamepadButton.FaceDown)]
    [InlineData(GamepadButton.LeftBumper)]
    [InlineData(GamepadButton.RightTrigger)]
    [InlineData(GamepadButton.RightStickClick)]
    [InlineData(GamepadButton.DpadLeft)]
    public void AButtonGoesDownOnceIsHeldAndComesUpOnce(GamepadButton button)
    {
        using var t = new TestWorld();
        var controllers = t.World.System<ControllerInput>();
        t.Host.Input.ConnectGamepad(1, "Pad");
        t.Host.StepFrames();
        var pad = controllers.Devices[1];
        var frames = new List<string>();

        // Writes down, held and up for the current frame as one string. The down and up flags last
        // a single frame, so this must run once after each step.
        void Record() => frames.Add($"{pad.WentDown(button)}/{pad.IsHeld(button)}/{pad.WentUp(button)}");

        t.Host.Input.SetGamepadButton(1, button, true);
        t.Host.StepFrames();
        Record();
        // Nothing changes before this step, so the button stays held but must no longer count as
        // newly pressed.
        t.Host.StepFrames();
        Record();
        t.Host.Input.SetGamepadButton(1, button, false);
        t.Host.StepFrames();
        Record();
        t.Host.StepFrames();
        Record();

        Assert.Equal(["True/True/False", "False/True/False", "False/False/True", "False/False/False"], frames);
    }

    /// <summary>
    /// Small readings become zero and larger ones pass through without rescaling: (0.1, 0.1) gives
    /// (0, 0), but (0.15, -0.15) keeps its exact values.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(0.8f, 0f, 0.8f, 0f)]
    [InlineData(0.15f, -0.15f, 0.15f, -0.15f)]
    [InlineData(0f, -0.9f, 0f, -0.9f)]
    public void SticksInsideTheDeadZoneReadAsZero(float x, float y, float expectedX, float expectedY)
    {
        using var t = new TestWorld();
        var controllers = t.World.System<ControllerInput>();
        t.Host.Input.ConnectGamepad(0, "Pad");
        t.Host.Input.SetGamepadSticks(0, new Vector2(x, y), new Vector2(x, y));
        t.Host.StepFrames();

        var pad = controllers.Devices[0];
        Assert.Equal(new Vector2(expectedX, expectedY), pad.LeftStick);
        Assert.Equal(new Vector2(expectedX, expectedY), pad.RightStick);
        // The raw value skips the dead zone, so (0.1, 0.1) is still readable here when LeftStick
        // is zero.
        Assert.Equal(new Vector2(x, y), pad.RawLeftStick);
    }

    [Fact]
    public void ADisconnectedDeviceReadsNothing()
    {
        using var t = new TestWorld();
        var controllers = t.World.System<ControllerInput>();
        t.Host.Input.ConnectGamepad(0, "Pad");
        t.Host.Input.SetGamepadButton(0, GamepadButton.FaceDown, true);
        t.Host.Input.SetGamepadSticks(0, Vector2.UnitX, Vector2.UnitY);
        t.Host.StepFrames();
        // The button and sticks are never released first, so the zero readings below come from the
        // disconnect itself. The device object stays available in its slot afterwards.
        t.Host.Input.DisconnectGamepad(0);
        t.Host.StepFrames();

        var pad = controllers.Devices[0];
        Assert.False(pad.IsHeld(GamepadButton.FaceDown));
        Assert.Equal(Vector2.Zero, pad.LeftStick);
        Assert.False(pad.Connected);
    }
}
