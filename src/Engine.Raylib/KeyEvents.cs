using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Every press and release of a key, in the order the window system delivered them. Raylib keeps
/// only each key's state after the events of a frame, so a tap shorter than a frame, or two taps
/// in one slow frame, would be lost or counted once. Like <see cref="MouseButtonEvents"/>, this
/// stands in front of Raylib's own key callback and passes every event on, except those of F12:
/// the Raylib library takes a screenshot into the working folder on that key, and F12 is the
/// game's console key.
/// </summary>
internal static unsafe class KeyEvents
{
    private const string SetCallback = "glfwSetKeyCallback";

    private const int ScreenshotKey = (int)Raylib_cs.KeyboardKey.F12;

    /// <summary>The events noted since the feed last took them.</summary>
    public static NotedEvents<KeyEvent> Noted { get; } = new();

    private static delegate* unmanaged<nint, int, int, int, int, void> raylibCallback;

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

        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)setAt;
        raylibCallback = set((nint)RL.GetWindowHandle(), &OnKey);
        Noted.Start();
        return null;
    }

    public static void Uninstall() => Noted.Stop();

    [UnmanagedCallersOnly]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        // Repeats of a held key (action 2) are neither presses nor releases.
        if (action is 0 or 1)
        {
            Noted.Note(new KeyEvent(key, action == 1));
        }

        if (raylibCallback != null && !(Noted.Installed && key == ScreenshotKey))
        {
            raylibCallback(window, key, scancode, action, mods);
        }
    }
}
