using Engine.Objects;

namespace Game.characters;

/// <summary>The talk spots of the companion's idle routine in a level.</summary>
public class RayRandomTalkPool : Component
{
    public List<GenericRayBehaviorLogic.RayRandomTalkNode> RayTalkPools = new();
}
