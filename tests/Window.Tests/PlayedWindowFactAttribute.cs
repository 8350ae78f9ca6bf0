namespace Window.Tests;

/// <summary>A test that plays the window through the window system; skipped where xvfb-run or xdotool is missing.</summary>
public sealed class PlayedWindowFactAttribute : FactAttribute
{
    public PlayedWindowFactAttribute()
    {
        if (DesktopRun.XvfbRun is null || PlayedWindow.XdotoolPath is null)
        {
            Skip = "xvfb-run or xdotool is not installed, so the window cannot be played here (scripts/install-deps.sh installs them)";
        }
    }
}
