namespace Engine.Diagnostics;

/// <summary>The five kinds of message the log carries.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
