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
/// always saw. The layer's functions are not exported, so they are found in the library's
/// symbol table.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "PollInputEvents";

    private static readonly Queue<MouseButtonEvent> Pending = new();
    private static delegate* unmanaged<nint, int, int, int, void> raylibCallback;

    /// <summary>Whether the events are being noted; false leaves the buttons to Raylib's per-frame state.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in front of Raylib's for the open window; answers why it could not, or null.</summary>
    public static string? Install()
    {
        if (Installed)
        {
            return null;
        }

        if (!OperatingSystem.IsLinux())
        {
            return "the window library's callbacks are only looked up on Linux";
        }

        var library = LoadedRaylibPath();
        if (library is null)
        {
            return "the Raylib library was not found among the loaded ones";
        }

        var symbols = ElfSymbols.Find(library, [SetCallback, Anchor]);
        if (!symbols.TryGetValue(SetCallback, out var setAt) || !symbols.TryGetValue(Anchor, out var anchorAt))
        {
            return $"'{library}' does not list {SetCallback}";
        }

        var handle = NativeLibrary.Load(library);
        var anchor = NativeLibrary.GetExport(handle, Anchor);
        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)
            (anchor - (nint)anchorAt + (nint)setAt);
        raylibCallback = set((nint)RL.GetWindowHandle(), &OnButton);
        Pending.Clear();
        Installed = true;
        return null;
    }

    /// <summary>Takes the events noted since the last call, oldest first.</summary>
    public static bool TryTake(out MouseButtonEvent next) => Pending.TryDequeue(out next);

    public static void Uninstall()
    {
        Installed = false;
        Pending.Clear();
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (Installed && action is 0 or 1)
        {
            var at = RL.GetMousePosition();
            Pending.Enqueue(new MouseButtonEvent(button, action == 1, new Vector2(at.X, at.Y)));
        }

        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }
    }

    private static string? LoadedRaylibPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash > 0 && line.EndsWith("/libraylib.so", StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }

        return null;
    }
}
