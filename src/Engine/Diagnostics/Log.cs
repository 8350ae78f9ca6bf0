using System.Diagnostics;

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

    /// <summary>Appends every later message to the given file (created when missing).</summary>
    public static void OpenFile(string path)
    {
        CloseFile();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        file = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public static void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    private static void Write(LogType type, string text, string stackTrace)
    {
        var message = new LogMessage(type, text, stackTrace);
        var line = type == LogType.Log ? text : $"[{type}] {text}";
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
