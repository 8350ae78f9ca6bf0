using Engine.Objects;

namespace Game.characters;

/// <summary>The companion's reactions to items. Only what the game core calls on it so far.</summary>
public class RayItemInteractionManager : Component
{
}
