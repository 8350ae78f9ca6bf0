using System.Numerics;
using Engine.Events;
using Engine.Scene;

namespace Engine.Controllers;

/// <summary>
/// The controllers, read once per frame after the devices are latched. It raises connected and
/// disconnected as slots change (a controller already there when the system is first used counts as
/// connecting on its first frame), and keeps the active device: the one that gave input last, or
/// the first connected one until any does.
/// </summary>
public sealed class ControllerInput : FrameSystem
{
    private readonly List<ControllerDevice> devices = new();
    private readonly List<bool> wasConnected = new();

    public override FramePhase Phase => FramePhase.Input;

    /// <summary>Runs after the gestures of the same phase.</summary>
    public override int Order => 10;

    /// <summary>Stick values shorter than this read as zero.</summary>
    public float DeadZone { get; set; } = 0.2f;

    public IReadOnlyList<ControllerDevice> Devices => devices;

    /// <summary>The controller the player is using, or null when none is connected.</summary>
    public ControllerDevice? Active { get; private set; }

    public Signal<ControllerDevice> DeviceConnected { get; } = new();

    public Signal<ControllerDevice> DeviceDisconnected { get; } = new();

    protected internal override void OnCreated()
    {
        foreach (var pad in World.Input.Gamepads)
        {
            devices.Add(new ControllerDevice(pad, this));
            wasConnected.Add(false);
        }
    }

    internal Vector2 ApplyDeadZone(Vector2 stick) => stick.Length() < DeadZone ? Vector2.Zero : stick;

    protected internal override void Run()
    {
        for (var i = 0; i < devices.Count; i++)
        {
            var device = devices[i];
            if (device.Connected == wasConnected[i])
            {
                continue;
            }

            wasConnected[i] = device.Connected;
            if (device.Connected)
            {
                DeviceConnected.Invoke(device);
            }
            else
            {
                if (Active == device)
                {
                    Active = null;
                }

                DeviceDisconnected.Invoke(device);
            }
        }

        foreach (var device in devices)
        {
            if (device.Connected && device != Active && device.HadInput)
            {
                Active = device;
            }
        }

        if (Active is not null && Active.Connected)
        {
            return;
        }

        Active = null;
        foreach (var device in devices)
        {
            if (device.Connected)
            {
                Active = device;
                break;
            }
        }
    }
}
