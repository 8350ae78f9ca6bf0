using Engine.Objects;

namespace Game.input;

/// <summary>Marks a menu's controller selection; the menu enables it while a controller choice is taken. No behaviour of its own.</summary>
public class JoystickSelector : Component
{
}
