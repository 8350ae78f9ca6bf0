using Engine.Objects;

namespace Game.input;

/// <summary>Marks the item panel as the one a controller works; it has no behaviour of its own.</summary>
public class JoystickItemManager : Component
{
}
