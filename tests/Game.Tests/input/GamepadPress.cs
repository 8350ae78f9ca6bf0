using Engine.Hosting;
using Engine.Input;

namespace Game.Tests.input;

/// <summary>A controller button pressed for one frame and let go the next, on the first pad.</summary>
internal static class GamepadPress
{
    public static void Press(HeadlessHost host, InputState input, GamepadButton button)
    {
        input.SetGamepadButton(0, button, true);
        host.StepFrames();
        input.SetGamepadButton(0, button, false);
        host.StepFrames();
    }
}
