using System.Diagnostics;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>Runs the desktop program under a virtual display for a few frames and reads back its screenshot.</summary>
public static class DesktopRun
{
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static Texture Screenshot(int frames, int width, int height)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lh-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "shot.png");
        var program = Path.Combine(AppContext.BaseDirectory, "LanternHush.dll");
        var start = new ProcessStartInfo(XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[]
        {
            "-a", "-s", $"-screen 0 {width}x{height}x24", "dotnet", program,
            "--level", "Start", "--data-dir", Path.Combine(dir, "data"), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--width", width.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--height", height.ToString(System.Globalization.CultureInfo.InvariantCulture),
        })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["LANTERN_HUSH_CONTENT"] = Path.Combine(AppContext.BaseDirectory, "content");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("The window did not finish its frames.");
        }

        Assert.True(process.ExitCode == 0 && File.Exists(shot), $"exit {process.ExitCode}\n{output.Result}\n{errors.Result}");
        var picture = PngCodec.Decode(File.ReadAllBytes(shot));
        Directory.Delete(dir, recursive: true);
        return picture;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name))
            .FirstOrDefault(File.Exists);
}
