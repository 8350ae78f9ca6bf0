namespace Engine.Raylib;

/// <summary>How the window host runs: its first size and, for smoke tests and benchmarks, when to stop.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Lantern Hush";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public int TargetFps { get; init; } = 60;

    /// <summary>Quit after this many frames, stepping the world at the fixed step; 0 runs until the window closes, in real time.</summary>
    public int Frames { get; init; }

    /// <summary>Saves a PNG of the last frame's picture here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Called once the window is open, before the first frame; false closes it again without drawing.</summary>
    public Func<bool>? Opened { get; init; }

    /// <summary>Called after each frame is drawn with the frame's index.</summary>
    public Action<int>? AfterFrame { get; init; }
}
