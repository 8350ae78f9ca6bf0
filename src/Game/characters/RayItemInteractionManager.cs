using Engine.Objects;

namespace Game.Characters;

/// <summary>The companion's reactions to items. Only what the game core calls on it so far.</summary>
public partial class RayItemInteractionManager : Component
{
}
