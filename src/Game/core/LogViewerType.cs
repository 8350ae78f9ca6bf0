namespace Game.core;

/// <summary>The kinds of message a log viewer takes.</summary>
[Flags]
public enum LogViewerType
{
    Assert = 1,
    Log = 2,
    Warning = 4,
    Error = 8,
    Exception = 16,
}
