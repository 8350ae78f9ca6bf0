using System.Numerics;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Every press and release of a mouse button, in the order the window system delivered them.
/// Raylib only keeps each button's state as it stands after the events of a frame, so a click
/// whose press and release both arrive between two frames (a quick click, a touchpad tap, any
/// click during a slow frame) would leave no trace. The window layer inside the Raylib library
/// calls back for each button event; this puts itself in front of Raylib's own callback, notes
/// the event with the pointer's place at that moment, and passes it on, so Raylib sees what it
/// always saw.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback";

    /// <summary>The events noted since the feed last took them.</summary>
    public static NotedEvents<MouseButtonEvent> Noted { get; } = new();

    private static delegate* unmanaged<nint, int, int, int, void> raylibCallback;

    /// <summary>Puts the callback in front of Raylib's for the open window; answers why it could not, or null.</summary>
    public static string? Install()
    {
        if (Noted.Installed)
        {
            return null;
        }

        var setAt = GlfwHooks.Find(SetCallback, out var why);
        if (setAt == 0)
        {
            return why;
        }

        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setAt;
        raylibCallback = set((nint)RL.GetWindowHandle(), &OnButton);
        Noted.Start();
        return null;
    }

    public static void Uninstall() => Noted.Stop();

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (Noted.Installed && action is 0 or 1)
        {
            var at = RL.GetMousePosition();
            Noted.Note(new MouseButtonEvent(button, action == 1, new Vector2(at.X, at.Y)));
        }

        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }
    }
}
