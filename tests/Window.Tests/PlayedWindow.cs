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
    private readonly IDisposable slot;
    private readonly Process process;
    private readonly string display;
    private readonly string authority;
    private readonly string displayFile;
    private string? window;

    /// <summary>
    /// Starts the program on a level under a virtual display that scales by <paramref name="scale"/>
    /// (2 is a display of twice the usual pixel density), with more arguments when given. The
    /// window is asked for in points, so it has <see cref="Width"/> by <see cref="Height"/> pixels at any scale.
    /// </summary>
    public PlayedWindow(string level, int scale = 1, params string[] more)
        : this(level, scale, new Dictionary<string, string>(), new Dictionary<string, string>(), more)
    {
    }

    /// <summary>Starts the program on a level with environment variables of its own (a home folder, say).</summary>
    public PlayedWindow(string level, IReadOnlyDictionary<string, string> environment, params string[] more)
        : this(level, 1, environment, new Dictionary<string, string>(), more)
    {
    }

    /// <summary>
    /// Starts the program on the title with files already in its data folder (a save fixture as
    /// "save.json", say: Continue then opens the saved level), each copied from the path it maps to.
    /// </summary>
    public static PlayedWindow WithDataFiles(IReadOnlyDictionary<string, string> dataFiles, params string[] more) =>
        new("MainMenu", 1, new Dictionary<string, string>(), dataFiles, more);

    private PlayedWindow(string level, int scale, IReadOnlyDictionary<string, string> environment, IReadOnlyDictionary<string, string> dataFiles, string[] more)
    {
        slot = MachineSlots.Take();
        try
        {
            Directory.CreateDirectory(dir);
            Directory.CreateDirectory(DataFolder);
            foreach (var (name, source) in dataFiles)
            {
                File.Copy(source, Path.Combine(DataFolder, name));
            }
            displayFile = Path.Combine(dir, "display");
            var start = new ProcessStartInfo(DesktopRun.XvfbRun!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };

            // The shell between the virtual display and the program tells which display it got and
            // the key to it, and sets the display's density the way desktops announce it. The display
            // must not reset when that first client leaves, or the density would go with it. The
            // program's status is kept in a file, as xvfb-run may answer with one of its own.
            const string Shell =
                "printf '%s\\n%s\\n' \"$DISPLAY\" \"$XAUTHORITY\" > \"$0.part\"; mv \"$0.part\" \"$0\"; dpi=$1; shift; " +
                "[ \"$dpi\" = 96 ] || xprop -root -f RESOURCE_MANAGER 8s -set RESOURCE_MANAGER \"Xft.dpi: $dpi\"; \"$@\"; echo $? > \"$0.status\"";
            var server = $"-screen 0 {Width + 64}x{Height + 64}x24 -noreset";
            foreach (var arg in DesktopRun.FreeDisplayOptions().Concat(new[]
                     {
                         "-s", server, "bash", "-c", Shell, displayFile, (96 * scale).ToString(CultureInfo.InvariantCulture),
                         "dotnet", Path.Combine(AppContext.BaseDirectory, "LanternHush.dll"), "--level", level, "--data-dir", Path.Combine(dir, "data"),
                         "--width", (Width / scale).ToString(CultureInfo.InvariantCulture), "--height", (Height / scale).ToString(CultureInfo.InvariantCulture),
                     }).Concat(more))
            {
                start.ArgumentList.Add(arg);
            }

            start.Environment["LANTERN_HUSH_CONTENT"] = Path.Combine(AppContext.BaseDirectory, "content");
            foreach (var (name, value) in environment)
            {
                start.Environment[name] = value;
            }

            process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Assert.True(Wait(() => File.Exists(displayFile), 30), "no virtual display");
            var lines = File.ReadAllLines(displayFile);
            (display, authority) = (lines[0], lines.Length > 1 ? lines[1] : string.Empty);
        }
        catch
        {
            slot.Dispose();
            throw;
        }
    }

    public void WaitForWindow()
    {
        var (status, found) = Xdotool("search", "--sync", "--name", "Lantern Hush");
        Assert.Equal(0, status);
        window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
    }

    /// <summary>Waits for the program to end by itself and answers its exit status.</summary>
    public int WaitForExit(double seconds)
    {
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(seconds)), "the program did not end");
        return int.Parse(File.ReadAllText(displayFile + ".status").Trim(), CultureInfo.InvariantCulture);
    }

    public static string? XdotoolPath { get; } = DesktopRun.FindOnPath("xdotool");

    public static string? XpropPath { get; } = DesktopRun.FindOnPath("xprop");

    /// <summary>ImageMagick's grabber, with which <see cref="Keep"/> saves what the window shows.</summary>
    public static string? ImportPath { get; } = DesktopRun.FindOnPath("import");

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

    /// <summary>How often the item panel has gone up so far (in the levels that log it).</summary>
    public int ItemPanelRaises => Count("[Log] The item panel goes up");

    /// <summary>The last log line that starts so, or null.</summary>
    public string? LastStartingWith(string start) => LogLines.LastOrDefault(l => l.StartsWith(start, StringComparison.Ordinal));

    /// <summary>The program's data folder (saves, settings, the log).</summary>
    public string DataFolder => Path.Combine(dir, "data");

    /// <summary>Waits until the log holds the line at least that many times.</summary>
    public bool WaitForLog(string logLine, int times, double seconds) => Wait(() => Count(logLine) >= times, seconds);

    /// <summary>Waits until the log holds a line that passes the test.</summary>
    public bool WaitForLog(Func<string, bool> line, double seconds) => Wait(() => LogLines.Any(line), seconds);

    /// <summary>
    /// A click as xdotool makes it at a pixel of the window (y from the top): the pointer jumps
    /// there and the button goes down and up at once, as a tap on a touch screen lands, so the
    /// move, the press and the release usually all arrive between the same two frames.
    /// </summary>
    public void Click(int x, int y, int button = 1) =>
        Assert.Equal(0, Xdotool([.. MoveOver(x, y), "click", button.ToString(CultureInfo.InvariantCulture)]).Status);

    /// <summary>
    /// Clicks at a pixel until the game has taken it (up to 15 times, 2.5 s apart): a click before a
    /// reveal has ended, or before a line is ready for its tap, is for nobody.
    /// </summary>
    public bool ClickUntil(int x, int y, Func<bool> taken)
    {
        for (var click = 0; click < 15; click++)
        {
            // A pointer sent where it already stands would wait for a move that never comes.
            Click(x + (click % 2), y);
            if (Wait(taken, 2.5))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Presses at one window pixel, moves there in small steps a frame or two apart and lets go at another (y from the top).</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 20)
    {
        Assert.Equal(0, Xdotool(MoveOver(fromX, fromY)).Status);
        Assert.Equal(0, Xdotool("mousedown", "1").Status);
        for (var i = 1; i <= steps; i++)
        {
            var x = fromX + ((toX - fromX) * i / steps);
            var y = fromY + ((toY - fromY) * i / steps);
            Thread.Sleep(30);
            Assert.Equal(0, Xdotool(MoveOver(x, y)).Status);
        }

        Thread.Sleep(300);
        Assert.Equal(0, Xdotool("mouseup", "1").Status);
    }

    /// <summary>
    /// Saves what the window shows as a PNG of that name in the folder named by the environment
    /// variable LANTERN_HUSH_SHOTS, for a person to look at; without the variable or the grabber it
    /// does nothing.
    /// </summary>
    public void Keep(string name)
    {
        var folder = Environment.GetEnvironmentVariable("LANTERN_HUSH_SHOTS");
        if (string.IsNullOrEmpty(folder) || ImportPath is null)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        if (window is null)
        {
            WaitForWindow();
        }

        Assert.Equal(0, Run(ImportPath, "-window", window!, Path.Combine(folder, name + ".png")).Status);
    }

    /// <summary>A key tapped as xdotool makes it: down and up at once, so both usually arrive between two frames.</summary>
    public void Tap(string key) => Assert.Equal(0, Xdotool("key", key).Status);

    /// <summary>Types text as the keyboard would, into the window under the pointer.</summary>
    public void Type(string text) => Assert.Equal(0, Xdotool("type", "--delay", "60", text).Status);

    /// <summary>Gives the game's window a new size, as dragging its edge would.</summary>
    public void Resize(int width, int height) => Assert.Equal(
        0,
        Xdotool("search", "--sync", "--name", "Lantern Hush", "windowsize", width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture)).Status);

    /// <summary>Moves the pointer to a window pixel (y from the top) without clicking.</summary>
    public void MoveTo(int x, int y) => Assert.Equal(0, Xdotool(MoveOver(x, y)).Status);

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }

        process.Dispose();
        slot.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    // The display is larger than the window, so places are given in the window's own pixels.
    private string[] MoveOver(int x, int y)
    {
        if (window is null)
        {
            WaitForWindow();
        }

        return ["mousemove", "--window", window!, "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture)];
    }

    /// <summary>
    /// Acts (told which try it is), then waits a while for the outcome, again and again until it
    /// comes or the tries run out: on a busy machine the game may get a click before it can act on
    /// it. A click made again should move by a pixel (see <see cref="ClickUntil(int, int, Func{bool})"/>).
    /// </summary>
    public static bool RepeatUntil(Action<int> act, Func<bool> done, int tries = 30, double wait = 2)
    {
        for (var attempt = 0; attempt < tries && !done(); attempt++)
        {
            act(attempt);
            Wait(done, wait);
        }

        return done();
    }

    /// <summary>Clicks at a window pixel until the log holds the line that many times.</summary>
    public bool ClickUntil(int x, int y, string logLine, int times = 1) => ClickUntil(x, y, () => Count(logLine) >= times);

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

    private (int Status, string Output) Xdotool(params string[] arguments) => Run(XdotoolPath!, arguments);

    // A tool of the window system, run against the virtual display.
    private (int Status, string Output) Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in arguments)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment["XAUTHORITY"] = authority;
        using var running = Process.Start(start)!;
        var output = running.StandardOutput.ReadToEnd();
        running.StandardError.ReadToEnd();
        if (!running.WaitForExit(30_000))
        {
            running.Kill();
            return (-1, output);
        }

        return (running.ExitCode, output);
    }
}
