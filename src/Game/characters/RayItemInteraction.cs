using Engine.Objects;

namespace Game.characters;

/// <summary>What the companion says when an item is used on her.</summary>
public class RayItemInteraction : Component
{
    public GenericRayTalkLogic.GenericRayStruct raytalk = new();
}
