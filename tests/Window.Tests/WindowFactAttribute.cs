namespace Window.Tests;

/// <summary>A test that needs a virtual display; skipped with a clear reason where xvfb-run is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopRun.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed, so the window cannot be opened here (scripts/install-deps.sh installs it)";
        }
    }
}
