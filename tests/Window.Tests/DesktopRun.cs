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
    public static ProgramRun RunOnScreen(string program, int width, int height, string[] arguments, Dictionary<string, string>? environment = null) =>
        RunUnderDisplay(["-s", $"-screen 0 {width}x{height}x24"], ["dotnet", Path.Combine(AppContext.BaseDirectory, program), .. arguments], environment);

    /// <summary>Runs the desktop program with no display, for runs that must end before any window opens.</summary>
    public static ProgramRun RunWithoutScreen(string[] arguments, Dictionary<string, string>? environment = null) =>
        Run("dotnet", [Path.Combine(AppContext.BaseDirectory, "LanternHush.dll"), .. arguments], environment);

    /// <summary>
    /// Where xvfb-run looks for a free display number. Runs side by side that all start looking at
    /// the same number can both take it, and one loses its display while running; each starts at a
    /// number of its own instead.
    /// </summary>
    public static string[] FreeDisplayOptions() =>
        ["-a", "-n", Random.Shared.Next(100, 30000).ToString(CultureInfo.InvariantCulture)];

    // Under the virtual display, on a machine with no sound card, the native layer now and then
    // crashes the program while it opens its devices (status 139, nothing drawn, nothing logged);
    // such a start is made once more, so the run tells about the game rather than the machine.
    private const int CrashedAtStart = 139;

    private static ProgramRun RunUnderDisplay(string[] displayOptions, string[] command, IReadOnlyDictionary<string, string>? environment)
    {
        var run = RunUnderDisplayOnce(displayOptions, command, environment);
        return run.ExitCode == CrashedAtStart ? RunUnderDisplayOnce(displayOptions, command, environment) : run;
    }

    // xvfb-run answers with a status of its own when it cannot tidy up after a run on a busy
    // machine, so the program's own status is kept in a file beside.
    private static ProgramRun RunUnderDisplayOnce(string[] displayOptions, string[] command, IReadOnlyDictionary<string, string>? environment)
    {
        var status = Path.Combine(Path.GetTempPath(), "lh-status-" + Guid.NewGuid().ToString("N"));
        var run = Run(XvfbRun!, [.. FreeDisplayOptions(), .. displayOptions, "bash", "-c", "\"$@\"; s=$?; echo \"$s\" > \"$0\"; exit \"$s\"", status, .. command], environment);
        if (File.Exists(status))
        {
            run = run with { ExitCode = int.Parse(File.ReadAllText(status).Trim(), CultureInfo.InvariantCulture) };
            File.Delete(status);
        }

        return run;
    }

    private static ProgramRun Run(string fileName, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment)
    {
        using var slot = MachineSlots.Take();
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
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value.Length == 0 ? null : value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{string.Join(' ', arguments)} did not finish.");
        }

        return new ProgramRun(process.ExitCode, output.Result, errors.Result, string.Empty);
    }

    /// <summary>
    /// Runs the desktop program to its end with a fresh data folder, under a virtual display or with
    /// none at all, and answers its exit status, what it printed and its log.
    /// </summary>
    public static ProgramRun Start(bool underDisplay, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var data = Path.Combine(Path.GetTempPath(), "lh-window-" + Guid.NewGuid().ToString("N"));
        string[] command = ["dotnet", Path.Combine(AppContext.BaseDirectory, "LanternHush.dll"), "--data-dir", data, .. arguments];
        var run = underDisplay ? RunUnderDisplay([], command, environment) : Run(command[0], command[1..], environment);
        var logPath = Path.Combine(data, "game.log");
        var log = File.Exists(logPath) ? File.ReadAllText(logPath) : string.Empty;
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        return run with { Log = log };
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name))
            .FirstOrDefault(File.Exists);
}
