using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scene;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs a world in a resizable native window: each frame it feeds the devices into the world's
/// input, steps the world with the real frame time, and draws it. The frame loop is the same one
/// the headless host steps; only the clock's source and the drawing differ.
/// </summary>
public static unsafe class WindowHost
{
    private const int FirstWidthLimit = 1920;
    private const int FirstHeightLimit = 1080;

    /// <summary>Runs the world until the window closes or the world quits; false when <see cref="WindowOptions.Opened"/> stopped it first.</summary>
    public static bool Run(World world, WindowOptions options)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // On a scaled display the window asks for all of its pixels, so the picture is drawn at
        // the display's own resolution instead of being drawn small and blown up.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        // The window opens at a size every screen takes and is then fitted to the monitor: a size
        // far past the screen's makes the display server refuse the window outright.
        RL.InitWindow(Math.Min(options.Width, FirstWidthLimit), Math.Min(options.Height, FirstHeightLimit), options.Title);
        FitToMonitor(options.Width, options.Height);

        // A mirrored sprite (negative scale, a half turn about y) turns its quad's winding round,
        // and a flat picture has no back faces to hide.
        Rlgl.DisableBackfaceCulling();
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.TargetFps);
        if (MouseButtonEvents.Install() is { } why)
        {
            Log.Warning($"Clicks shorter than a frame may be missed: {why}");
        }

        if (KeyEvents.Install() is { } whyNotKeys)
        {
            Log.Warning($"Key taps shorter than a frame may be missed: {whyNotKeys}");
        }

        if (options.Opened?.Invoke() == false)
        {
            MouseButtonEvents.Uninstall();
            KeyEvents.Uninstall();
            RL.CloseWindow();
            return false;
        }

        ImageDecoders.External = RaylibImageDecoder.Decode;
        world.Assets.MakesPixelsAhead = true;
        var input = new RaylibInput();
        var renderer = new RaylibRenderer();
        try
        {
            for (var frame = 0; !RL.WindowShouldClose() && !world.QuitRequested; frame++)
            {
                world.Screen.SetWindowSize(RL.GetRenderWidth(), RL.GetRenderHeight());
                input.Feed(world);
                // A run with a frame count is a check of what the picture shows at that frame, so
                // it keeps the fixed step: the same frame then shows the same moment however busy
                // the machine is.
                world.Step(frame == 0 || options.Frames > 0 ? Timing.Clock.FixedStep : RL.GetFrameTime());
                var last = options.Frames > 0 && frame + 1 >= options.Frames;
                if (last && !string.IsNullOrEmpty(options.ScreenshotPath))
                {
                    // The shot shows a fixed moment however slow the machine is, drawings included.
                    while (world.Assets.Raster.Busy)
                    {
                        Thread.Sleep(5);
                    }

                    renderer.CaptureNextFrame();
                }

                renderer.DrawFrame(world);
                options.AfterFrame?.Invoke(frame);
                if (last)
                {
                    SaveScreenshot(renderer, options.ScreenshotPath);
                    break;
                }
            }
        }
        finally
        {
            renderer.Dispose();
            MouseButtonEvents.Uninstall();
            KeyEvents.Uninstall();
            ImageDecoders.External = null;
            RL.CloseWindow();
        }

        return true;
    }

    private static void FitToMonitor(int width, int height)
    {
        var monitor = RL.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        var fitted = (
            Width: screenWidth > 0 ? Math.Min(width, screenWidth) : Math.Min(width, FirstWidthLimit),
            Height: screenHeight > 0 ? Math.Min(height, screenHeight) : Math.Min(height, FirstHeightLimit));
        if (fitted != (width, height))
        {
            Log.Warning($"The window size {width}x{height} does not fit the screen ({screenWidth}x{screenHeight}); the window opens at {fitted.Width}x{fitted.Height}");
        }

        if (fitted != (RL.GetScreenWidth(), RL.GetScreenHeight()))
        {
            RL.SetWindowSize(fitted.Width, fitted.Height);
        }
    }

    private static void SaveScreenshot(RaylibRenderer renderer, string? path)
    {
        if (string.IsNullOrEmpty(path) || renderer.CapturePicture() is not { } picture)
        {
            return;
        }

        // The path was found writable at the start; what changed since is said, not thrown.
        var full = Path.GetFullPath(path);
        try
        {
            File.WriteAllBytes(full, picture.EncodePng());
            Log.Info($"Screenshot saved to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot cannot be written to {full}: {e.Message}");
        }
    }
}
