using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Hands memory the C heap has freed back to the system. Software GL keeps textures in the C heap,
/// and the heap keeps what a released level's pictures freed unless asked to give it back.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void GiveBackFreed()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it (not glibc) returns freed memory on its own terms.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
