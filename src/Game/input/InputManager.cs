using Engine.Objects;

namespace Game.Input;

/// <summary>Controller input for menus and close-ups. Only what the game core calls on it so far.</summary>
public partial class InputManager : Component
{
}
