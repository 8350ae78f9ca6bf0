using System.Diagnostics;
using Engine.Storage;

namespace Engine.Diagnostics;

/// <summary>
/// The engine's log. Every message goes to the listeners, to the console (unless muted) and to the
/// log file once one is opened. Errors, asserts and exceptions carry a stack trace; plain lines and
/// warnings do not, because the game writes many of them.
/// </summary>
public static class Log
{
    private static StreamWriter? file;

    /// <summary>Raised for every message, in the order they are written.</summary>
    public static event Action<LogMessage>? MessageReceived;

    /// <summary>Whether messages are echoed to standard output.</summary>
    public static bool EchoToConsole { get; set; } = true;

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

    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "game.log";

    /// <summary>
    /// Writes every later message to the given file, which starts empty on each run. A file that
    /// cannot be opened is reported on the other outputs and the game runs on without one; so is a
    /// folder, pipe or device in the file's place (opening a pipe would wait for a reader forever),
    /// and the console then carries the log.
    /// </summary>
    public static bool OpenFile(string path)
    {
        CloseFile();
        var entry = FileKind.Of(path);
        if (entry is FileKind.Entry.Directory or FileKind.Entry.Special)
        {
            EchoToConsole = true;
            Warning($"Log file '{path}' is not used, the log goes to the console: {FileKind.Describe(entry)}");
            return false;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file = new StreamWriter(stream) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Warning($"Log file '{path}' could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>Opens the log file of the data folder; hosts call this once at start-up.</summary>
    public static bool OpenFile(DataFolder data) => OpenFile(data.PathOf(FileName));

    public static void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    private static void Write(LogType type, string text, string stackTrace)
    {
        var message = new LogMessage(type, text, stackTrace);
        var line = message.Line;
        if (EchoToConsole)
        {
            Console.WriteLine(line);
        }

        file?.WriteLine(line);
        if (stackTrace.Length > 0)
        {
            file?.WriteLine(stackTrace);
        }

        MessageReceived?.Invoke(message);
    }

    private static string CallerStack() => new StackTrace(2, false).ToString();
}
