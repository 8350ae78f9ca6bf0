using System.Numerics;
using Engine.Objects;

namespace Game.inventory;

/// <summary>The base of the parts that put an item down in a level.</summary>
public class DragToSceneInterface : Component
{
    /// <summary>The item last placed through this part.</summary>
    protected ItemInterface? _parentItem;

    /// <summary>Places the item in the level at a point; the kinds of item do the placing, the base only remembers the item.</summary>
    public virtual void ShowOnScene(Vector3 pos, ItemInterface parentItem) => _parentItem = parentItem;
}
