using Engine.Objects;

namespace Game.characters;

/// <summary>The companion's reactions to items; the game core keeps it in its registry.</summary>
public class RayItemInteractionManager : Component
{
}
