namespace Engine.Diagnostics;

/// <summary>One line of the log, with the stack trace of the place that wrote it (empty for plain lines).</summary>
public readonly record struct LogMessage(LogType Type, string Text, string StackTrace);
