namespace Window.Tests;

/// <summary>How a run of the desktop program ended: its exit status, its two output streams and its log file.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors, string Log)
{
    /// <summary>The status, the errors and the end of the output, for a failed assertion's message.</summary>
    public string Report => $"exit {ExitCode}\n{Errors}\n{Output[^Math.Min(2000, Output.Length)..]}";
}
