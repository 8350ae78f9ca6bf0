using Engine.Objects;

namespace Game.ui;

/// <summary>Holds the system panel for a controller binding the game does not make.</summary>
public class ConfigLogicInGameForJoystick : Component
{
    public ExitManager? exitManager;
}
