using Engine.Objects;

namespace Game.input;

/// <summary>Marks the object that carries a level's controller bindings; it has no behaviour of its own.</summary>
public class MainGameJoystickLogic : Component
{
}
