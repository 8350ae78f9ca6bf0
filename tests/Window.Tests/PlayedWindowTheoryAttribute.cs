namespace Window.Tests;

/// <summary>
/// A table of cases that play the window through the window system; skipped where xvfb-run,
/// xdotool or xprop is missing.
/// </summary>
public sealed class PlayedWindowTheoryAttribute : TheoryAttribute
{
    public PlayedWindowTheoryAttribute()
    {
        if (DesktopRun.XvfbRun is null || PlayedWindow.XdotoolPath is null || PlayedWindow.XpropPath is null)
        {
            Skip = "xvfb-run, xdotool or xprop is not installed, so the window cannot be played here (scripts/install-deps.sh installs them)";
        }
    }
}
