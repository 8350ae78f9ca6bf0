namespace Window.Tests;

/// <summary>How a run of the desktop program ended: its exit status, its two output streams and its log file.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors, string Log);
