using Engine.Objects;

namespace Game.Input;

/// <summary>Touch and mouse input. Only what the game core calls on it so far.</summary>
public partial class TouchController : Component
{
}
