namespace Engine.Diagnostics;

/// <summary>
/// Collects the log messages written on the thread that made it, while it lives; tests use it to
/// assert exact lines. Keeping to one thread lets tests that run side by side each see only their own.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogMessage> messages = new();
    private readonly int threadId = Environment.CurrentManagedThreadId;

    internal LogCapture()
    {
        Log.MessageReceived += Collect;
    }

    public IReadOnlyList<LogMessage> Messages => messages;

    /// <summary>The texts of all captured messages, in order.</summary>
    public IEnumerable<string> Lines => messages.Select(m => m.Text);

    /// <summary>The captured lines as the console and the log file show them ("[Warning] ..." and so on).</summary>
    public IEnumerable<string> ShownLines => messages.Select(m => m.Line);

    public IEnumerable<LogMessage> OfType(LogType type) => messages.Where(m => m.Type == type);

    public bool Contains(string text) => messages.Any(m => m.Text == text);

    public bool Contains(LogType type, string text) => messages.Any(m => m.Type == type && m.Text == text);

    public void Clear() => messages.Clear();

    public void Dispose() => Log.MessageReceived -= Collect;

    private void Collect(LogMessage message)
    {
        if (Environment.CurrentManagedThreadId == threadId)
        {
            messages.Add(message);
        }
    }
}
