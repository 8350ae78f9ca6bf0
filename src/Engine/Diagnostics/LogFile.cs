using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>
/// The log on disk: one line per message with its local time and its type, the stack trace under
/// the problems that carry one. Opening it keeps the last run's file under the previous name, so a
/// player who starts the game again after a fault still has the log of the run that went wrong.
/// </summary>
internal sealed class LogFile
{
    private StreamWriter? writer;

    public bool IsOpen => writer is not null;

    /// <summary>Opens the file; answers what went wrong, or null.</summary>
    public string? Open(string path, string previousPath)
    {
        string? problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path))
            {
                File.Move(path, previousPath, overwrite: true);
            }
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            problem = $"The last log '{path}' could not be kept as '{previousPath}': {e.Message}";
        }

        try
        {
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream) { AutoFlush = true };
            return problem;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return $"Log file '{path}' could not be opened: {e.Message}";
        }
    }

    public void Write(LogMessage message, DateTime time)
    {
        if (writer is null)
        {
            return;
        }

        writer.WriteLine($"{time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{message.Type}] {message.Text}");
        if (message.StackTrace.Length > 0)
        {
            writer.WriteLine(message.StackTrace.TrimEnd());
        }
    }

    public void Close()
    {
        writer?.Dispose();
        writer = null;
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
