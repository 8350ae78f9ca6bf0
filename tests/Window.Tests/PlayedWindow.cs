using System.Diagnostics;
using System.Globalization;

namespace Window.Tests;

/// <summary>
/// The desktop program running in real time under a virtual display, played through the window
/// system as a player would: xdotool moves the pointer and clicks, and the log file tells what the
/// game made of it.
/// </summary>
public sealed class PlayedWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "lh-played-" + Guid.NewGuid().ToString("N"));
    private readonly Process process;
    private readonly string display;
    private readonly string authority;

    public PlayedWindow(string level)
    {
        Directory.CreateDirectory(dir);
        var displayFile = Path.Combine(dir, "display");
        var start = new ProcessStartInfo(DesktopRun.XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        // The shell between the virtual display and the program tells which display it got and
        // the key to it.
        foreach (var arg in new[]
                 {
                     "-a", "-s", $"-screen 0 {Width}x{Height}x24", "bash", "-c", "printf '%s\\n%s\\n' \"$DISPLAY\" \"$XAUTHORITY\" > \"$0.part\"; mv \"$0.part\" \"$0\"; exec \"$@\"", displayFile,
                     "dotnet", Path.Combine(AppContext.BaseDirectory, "LanternHush.dll"), "--level", level, "--data-dir", Path.Combine(dir, "data"),
                     "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture),
                 })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["LANTERN_HUSH_CONTENT"] = Path.Combine(AppContext.BaseDirectory, "content");
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.True(Wait(() => File.Exists(displayFile), 30), "no virtual display");
        var lines = File.ReadAllLines(displayFile);
        (display, authority) = (lines[0], lines.Length > 1 ? lines[1] : string.Empty);
        Assert.Equal(0, Xdotool("search", "--sync", "--name", "Lantern Hush"));
    }

    public static string? XdotoolPath { get; } = DesktopRun.FindOnPath("xdotool");

    /// <summary>The log's lines so far, without their times ("[Log] Blocked").</summary>
    public IReadOnlyList<string> LogLines
    {
        get
        {
            var path = Path.Combine(dir, "data", "game.log");
            if (!File.Exists(path))
            {
                return [];
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Split('\n').Where(l => l.Length > 24).Select(l => l[24..].TrimEnd('\r')).ToList();
        }
    }

    public int Count(string logLine) => LogLines.Count(l => l == logLine);

    /// <summary>Waits until the log holds the line at least that many times.</summary>
    public bool WaitForLog(string logLine, int times, double seconds) => Wait(() => Count(logLine) >= times, seconds);

    /// <summary>A click as xdotool makes it: press and release at once, at a window pixel (y from the top).</summary>
    public void Click(int x, int y)
    {
        Assert.Equal(0, Xdotool("mousemove", "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(0, Xdotool("click", "1"));
    }

    /// <summary>Presses at one window pixel, moves there in small steps a frame or two apart and lets go at another (y from the top).</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 20)
    {
        Assert.Equal(0, Xdotool("mousemove", "--sync", fromX.ToString(CultureInfo.InvariantCulture), fromY.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(0, Xdotool("mousedown", "1"));
        for (var i = 1; i <= steps; i++)
        {
            var x = fromX + ((toX - fromX) * i / steps);
            var y = fromY + ((toY - fromY) * i / steps);
            Thread.Sleep(30);
            Assert.Equal(0, Xdotool("mousemove", "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture)));
        }

        Thread.Sleep(300);
        Assert.Equal(0, Xdotool("mouseup", "1"));
    }

    /// <summary>Gives the game's window a new size, as dragging its edge would.</summary>
    public void Resize(int width, int height) => Assert.Equal(
        0,
        Xdotool("search", "--sync", "--name", "Lantern Hush", "windowsize", width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Moves the pointer to a window pixel (y from the top) without clicking.</summary>
    public void MoveTo(int x, int y) =>
        Assert.Equal(0, Xdotool("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture)));

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }

        process.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    public static bool Wait(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }

            Thread.Sleep(50);
        }

        return true;
    }

    private int Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo(XdotoolPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in arguments)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["XAUTHORITY"] = authority;
        using var tool = Process.Start(start)!;
        tool.StandardOutput.ReadToEnd();
        tool.StandardError.ReadToEnd();
        if (!tool.WaitForExit(30_000))
        {
            tool.Kill();
            return -1;
        }

        return tool.ExitCode;
    }
}
