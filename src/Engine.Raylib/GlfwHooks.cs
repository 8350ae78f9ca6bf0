using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Finds the functions of the window layer inside the loaded Raylib library. They are not
/// exported, so each is located through the library's symbol table, relative to an exported
/// function of Raylib's own.
/// </summary>
internal static class GlfwHooks
{
    private const string Anchor = "PollInputEvents";

    /// <summary>The address of a window-layer function of the loaded library, or zero with the reason.</summary>
    public static nint Find(string function, out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux())
        {
            why = "the window library's callbacks are only looked up on Linux";
            return 0;
        }

        var library = LoadedRaylibPath();
        if (library is null)
        {
            why = "the Raylib library was not found among the loaded ones";
            return 0;
        }

        var symbols = ElfSymbols.Find(library, [function, Anchor]);
        if (!symbols.TryGetValue(function, out var functionAt) || !symbols.TryGetValue(Anchor, out var anchorAt))
        {
            why = $"'{library}' does not list {function}";
            return 0;
        }

        var anchor = NativeLibrary.GetExport(NativeLibrary.Load(library), Anchor);
        return anchor - (nint)anchorAt + (nint)functionAt;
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
