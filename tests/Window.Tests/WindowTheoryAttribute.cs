namespace Window.Tests;

/// <summary>A table of cases that need a virtual display; skipped with a clear reason where xvfb-run is missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DesktopRun.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed, so the window cannot be opened here (scripts/install-deps.sh installs it)";
        }
    }
}
