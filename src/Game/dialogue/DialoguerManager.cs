using Engine.Objects;

namespace Game.Dialogue;

/// <summary>Speech-bubble dialogue. Only what the game core calls on it so far.</summary>
public partial class DialoguerManager : Component
{
}
