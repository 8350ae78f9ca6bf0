using Engine.Objects;

namespace Game.inventory;

/// <summary>An item the player can hold, with the part that puts it down in a level.</summary>
public class ItemInterface : Component
{
    /// <summary>What putting the item on the ground places in the level; none for items that are not put down.</summary>
    public DragToSceneInterface? dragToScene;
}
