using Engine.FileChoosers;

namespace Window.Tests;

/// <summary>
/// A played-window test of the game's own file browser: skipped where the window cannot be played,
/// and where a desktop file chooser is installed, since the game would open that instead.
/// </summary>
public sealed class PlayedWindowWithoutChooserFactAttribute : FactAttribute
{
    public PlayedWindowWithoutChooserFactAttribute()
    {
        Skip = new PlayedWindowFactAttribute().Skip;
        if (Skip is null && SystemFileChooser.Find(Environment.GetEnvironmentVariable("PATH")) is not null)
        {
            Skip = "a desktop file chooser is installed, and the game would open it instead of its own browser";
        }
    }
}
