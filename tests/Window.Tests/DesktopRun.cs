using System.Globalization;
using System.Diagnostics;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>Runs the desktop program under a virtual display for a few frames and reads back its screenshot.</summary>
public static class DesktopRun
{
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static Texture Screenshot(int frames, int width, int height) => Shoot(
        "LanternHush.dll",
        width,
        height,
        (shot, data) =>
        [
            "--level", "Start", "--data-dir", data, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--width", width.ToString(CultureInfo.InvariantCulture),
            "--height", height.ToString(CultureInfo.InvariantCulture),
        ]);

    /// <summary>
    /// Runs a program that sits beside the tests under a virtual display of the given size, with
    /// the arguments made from the screenshot path and a fresh data folder, and reads back the PNG.
    /// </summary>
    public static Texture Shoot(string program, int width, int height, Func<string, string, string[]> arguments)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lh-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "shot.png");
        var run = RunOnScreen(program, width, height, arguments(shot, Path.Combine(dir, "data")));
        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.Report);
        var picture = PngCodec.Decode(File.ReadAllBytes(shot));
        Directory.Delete(dir, recursive: true);
        return picture;
    }

    /// <summary>Runs a program that sits beside the tests under a virtual display of the given size.</summary>
    public static Finished RunOnScreen(string program, int width, int height, string[] arguments, Dictionary<string, string>? environment = null) =>
        Run(XvfbRun!, ["-a", "-s", $"-screen 0 {width}x{height}x24", "dotnet", Path.Combine(AppContext.BaseDirectory, program), .. arguments], environment);

    /// <summary>Runs the desktop program with no display, for runs that must end before any window opens.</summary>
    public static Finished RunWithoutScreen(string[] arguments, Dictionary<string, string>? environment = null) =>
        Run("dotnet", [Path.Combine(AppContext.BaseDirectory, "LanternHush.dll"), .. arguments], environment);

    private static Finished Run(string fileName, string[] arguments, Dictionary<string, string>? environment)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in arguments)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["LANTERN_HUSH_CONTENT"] = Path.Combine(AppContext.BaseDirectory, "content");
        start.Environment.Remove("DISPLAY");
        foreach (var (name, value) in environment ?? [])
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{string.Join(' ', arguments)} did not finish.");
        }

        return new Finished(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>How a run ended and what it wrote.</summary>
    public sealed record Finished(int ExitCode, string Output, string Errors)
    {
        public string Report => $"exit {ExitCode}\n{Errors}\n{Output[^Math.Min(2000, Output.Length)..]}";
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name))
            .FirstOrDefault(File.Exists);
}
