using Engine.Objects;

namespace Game.Input;

/// <summary>The cursor and its looks. Only what the game core calls on it so far.</summary>
public partial class CursorManager : Component
{
}
