using Engine.Objects;

namespace Game.Dialogue;

/// <summary>The yes/no picker of bubble dialogue. Only what the game core calls on it so far.</summary>
public partial class BubbleOptionManager : Component
{
}
