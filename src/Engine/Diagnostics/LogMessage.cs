namespace Engine.Diagnostics;

/// <summary>One line of the log, with the stack trace of the place that wrote it (empty for plain lines).</summary>
public readonly record struct LogMessage(LogType Type, string Text, string StackTrace)
{
    /// <summary>The line as the console and the log file show it: plain lines bare, the others tagged with their type.</summary>
    public string Line => Type == LogType.Log ? Text : $"[{Type}] {Text}";
}
