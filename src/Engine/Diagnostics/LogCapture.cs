namespace Engine.Diagnostics;

/// <summary>Collects log messages while it lives; tests use it to assert exact lines.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogMessage> messages = new();

    internal LogCapture()
    {
        Log.MessageReceived += messages.Add;
    }

    public IReadOnlyList<LogMessage> Messages => messages;

    /// <summary>The texts of all captured messages, in order.</summary>
    public IEnumerable<string> Lines => messages.Select(m => m.Text);

    public IEnumerable<LogMessage> OfType(LogType type) => messages.Where(m => m.Type == type);

    public bool Contains(string text) => messages.Any(m => m.Text == text);

    public void Clear() => messages.Clear();

    public void Dispose() => Log.MessageReceived -= messages.Add;
}
