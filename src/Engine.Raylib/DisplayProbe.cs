using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Finds out before the window opens whether it can: the window library crashes the process when
/// there is no display or no OpenGL 3.3, instead of saying so. On X11 this opens the display and
/// makes (and drops) the same kind of OpenGL 3.3 core context the renderer will ask for.
/// </summary>
public static unsafe class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private static bool contextRefused;

    /// <summary>What the machine lacks for the window, in words for the player; null when nothing is missing.</summary>
    public static string? WhatIsMissing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no display (DISPLAY is not set)";
        }

        if (!NativeLibrary.TryLoad(X11, out var x11))
        {
            return $"no display (the X library {X11} is not installed)";
        }

        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var display = open(0);
        if (display == 0)
        {
            return $"no display (the display '{name}' cannot be opened)";
        }

        try
        {
            return WhatOpenGlLacks(x11, display) is { } lack ? $"no OpenGL 3.3 ({lack})" : null;
        }
        finally
        {
            close(display);
        }
    }

    private static string? WhatOpenGlLacks(nint x11, nint display)
    {
        if (!NativeLibrary.TryLoad(Gl, out var gl))
        {
            return $"the OpenGL library {Gl} is not installed";
        }

        var queryExtension = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        int errorBase, eventBase;
        if (queryExtension(display, &errorBase, &eventBase) == 0)
        {
            return "the display has no OpenGL support";
        }

        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var getProc = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        var destroyContext = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var setErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");

        // A double-buffered RGBA window, 8 bits a channel.
        int* frame = stackalloc int[] { 0x8012, 1, 0x8010, 1, 0x8011, 1, 5, 1, 8, 8, 9, 8, 10, 8, 0 };
        int count;
        var configs = chooseConfig(display, defaultScreen(display), frame, &count);
        if (configs == null || count == 0)
        {
            if (configs != null)
            {
                free(configs);
            }

            return "the display offers no RGBA window for it";
        }

        try
        {
            var name = "glXCreateContextAttribsARB\0"u8;
            nint createAddress;
            fixed (byte* n = name)
            {
                createAddress = getProc(n);
            }

            if (createAddress == 0)
            {
                return "the graphics driver makes no versioned contexts";
            }

            // Version 3.3, core profile: what the renderer's shaders are written for.
            var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)createAddress;
            int* version = stackalloc int[] { 0x2091, 3, 0x2092, 3, 0x9126, 1, 0 };

            // A refused context is reported as an X error, which by default ends the process.
            contextRefused = false;
            var previous = setErrorHandler(&OnXError);
            var context = create(display, configs[0], 0, 1, version);
            sync(display, 0);
            setErrorHandler((delegate* unmanaged<nint, nint, int>)previous);
            if (context != 0)
            {
                destroyContext(display, context);
            }

            return context == 0 || contextRefused ? "the graphics driver cannot make an OpenGL 3.3 context" : null;
        }
        finally
        {
            free(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int OnXError(nint display, nint errorEvent)
    {
        contextRefused = true;
        return 0;
    }
}
