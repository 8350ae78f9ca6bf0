using Engine.Objects;

namespace Game.ui;

/// <summary>The in-game system panel. Only what the game core calls on it so far.</summary>
public class ExitManager : Component
{
    /// <summary>Closes the panel at once, without its fade.</summary>
    public void CloseImmediately()
    {
    }
}
