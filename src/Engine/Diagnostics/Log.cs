using System.Diagnostics;
using Engine.Storage;

namespace Engine.Diagnostics;

/// <summary>
/// The engine's log. Every message goes to the listeners and to the log file once one is opened;
/// warnings and problems also go to the terminal, the many plain trace lines only when
/// <see cref="Verbose"/> asks for them. Errors, asserts and exceptions carry a stack trace; plain
/// lines and warnings do not, because the game writes many of them. A line that comes again and
/// again unchanged (a state seen every frame) is written out once, with its count when it stops.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly LogFile Disk = new();
    private static LogMessage? lastShown;
    private static int repeats;

    /// <summary>Raised for every message, in the order they are written, repeats included.</summary>
    public static event Action<LogMessage>? MessageReceived;

    /// <summary>Whether messages are echoed to the terminal at all.</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Whether the plain trace lines are echoed to the terminal too (they always reach the file).</summary>
    public static bool Verbose { get; set; }

    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "game.log";

    /// <summary>The previous run's log, kept beside the new one.</summary>
    public const string PreviousFileName = "game.previous.log";

    public static void Info(string text) => Write(LogType.Log, text, string.Empty);

    public static void Warning(string text) => Write(LogType.Warning, text, string.Empty);

    public static void Error(string text) => Write(LogType.Error, text, CallerStack());

    /// <summary>Writes an assert message when the condition fails.</summary>
    public static void Assert(bool condition, string text)
    {
        if (!condition)
        {
            Write(LogType.Assert, text, CallerStack());
        }
    }

    public static void Exception(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? CallerStack());

    /// <summary>Starts collecting every message until the capture is disposed.</summary>
    public static LogCapture Capture() => new();

    /// <summary>
    /// Writes every later message to the given file. The file there from the last run is kept under
    /// the previous name beside it. A file that cannot be opened is reported on the other outputs
    /// and the game runs on without one. A folder, pipe or device in the file's place is left alone
    /// (opening a pipe would wait for a reader forever) and the whole log goes to the terminal.
    /// </summary>
    public static bool OpenFile(string path, string previousPath)
    {
        CloseFile();
        var entry = FileKind.Of(path);
        if (entry is FileKind.Entry.Directory or FileKind.Entry.Special)
        {
            EchoToConsole = true;
            Verbose = true;
            Warning($"Log file '{path}' is not used, the log goes to the console: {FileKind.Describe(entry)}");
            return false;
        }

        string? problem;
        bool open;
        lock (Gate)
        {
            problem = Disk.Open(path, previousPath);
            open = Disk.IsOpen;
        }

        if (problem is not null)
        {
            Warning(problem);
        }

        return open;
    }

    /// <summary>Opens the log file of the data folder; hosts call this once at start-up.</summary>
    public static bool OpenFile(DataFolder data) => OpenFile(data.PathOf(FileName), data.PathOf(PreviousFileName));

    public static void CloseFile()
    {
        lock (Gate)
        {
            FlushRepeats();
            lastShown = null;
            Disk.Close();
        }
    }

    private static void Write(LogType type, string text, string stackTrace)
    {
        var message = new LogMessage(type, text, stackTrace);
        lock (Gate)
        {
            if (lastShown is { } last && last.Type == type && last.Text == text)
            {
                repeats++;
            }
            else
            {
                FlushRepeats();
                lastShown = message;
                Show(message, text);
            }
        }

        MessageReceived?.Invoke(message);
    }

    private static void FlushRepeats()
    {
        if (repeats == 0 || lastShown is not { } last)
        {
            return;
        }

        var count = repeats;
        repeats = 0;
        Show(last with { StackTrace = string.Empty }, $"{last.Text} (repeated {count} more times)");
    }

    private static void Show(LogMessage message, string text)
    {
        var shown = message with { Text = text };
        if (EchoToConsole && (Verbose || message.Type != LogType.Log))
        {
            var console = message.Type == LogType.Log ? Console.Out : Console.Error;
            console.WriteLine(shown.Line);
        }

        Disk.Write(shown, DateTime.Now);
    }

    private static string CallerStack() => new StackTrace(2, false).ToString();
}
