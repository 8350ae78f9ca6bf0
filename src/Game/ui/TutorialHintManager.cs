using Engine.Objects;

namespace Game.UI;

/// <summary>Tutorial hints. Only what the game core calls on it so far.</summary>
public partial class TutorialHintManager : Component
{
}
