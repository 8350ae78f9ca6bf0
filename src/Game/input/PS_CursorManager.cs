using Engine.Objects;

namespace Game.Input;

/// <summary>The proximity hint icon. Only what the game core calls on it so far.</summary>
public partial class PS_CursorManager : Component
{
}
