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
        var start = new ProcessStartInfo(XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "-a", "-s", $"-screen 0 {width}x{height}x24", "dotnet", Path.Combine(AppContext.BaseDirectory, program) }
                     .Concat(arguments(shot, Path.Combine(dir, "data"))))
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
            throw new InvalidOperationException($"{program} did not finish its frames.");
        }

        Assert.True(
            process.ExitCode == 0 && File.Exists(shot),
            $"exit {process.ExitCode}\n{errors.Result}\n{output.Result[^Math.Min(2000, output.Result.Length)..]}");
        var picture = PngCodec.Decode(File.ReadAllBytes(shot));
        Directory.Delete(dir, recursive: true);
        return picture;
    }

    /// <summary>
    /// Runs the desktop program to its end with a fresh data folder, under a virtual display or with
    /// none at all, and answers its exit status, what it printed and its log.
    /// </summary>
    public static ProgramRun Start(bool underDisplay, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var data = Path.Combine(Path.GetTempPath(), "lh-window-" + Guid.NewGuid().ToString("N"));
        var program = new[] { "dotnet", Path.Combine(AppContext.BaseDirectory, "LanternHush.dll") };
        var command = underDisplay ? new[] { XvfbRun!, "-a" }.Concat(program) : program;
        var start = new ProcessStartInfo(command.First())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in command.Skip(1).Concat(["--data-dir", data]).Concat(arguments))
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["LANTERN_HUSH_CONTENT"] = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value.Length == 0 ? null : value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("The program did not end.");
        }

        var logPath = Path.Combine(data, "game.log");
        var log = File.Exists(logPath) ? File.ReadAllText(logPath) : string.Empty;
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        return new ProgramRun(process.ExitCode, output.Result, errors.Result, log);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name))
            .FirstOrDefault(File.Exists);
}
