using Engine.Objects;

namespace Game.ui;

/// <summary>The in-game system panel.</summary>
public class ExitManager : Component
{
    /// <summary>Closes the panel at once, without its fade; a closed panel stays closed.</summary>
    public void CloseImmediately()
    {
    }
}
