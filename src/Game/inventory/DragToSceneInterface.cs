using System.Numerics;
using Engine.Objects;

namespace Game.inventory;

/// <summary>
/// The base of the parts that put an item down in a level. Each lives on an inactive template
/// object under its item; putting the item down makes a live copy of that object in the level.
/// </summary>
public class DragToSceneInterface : Component
{
    public enum DragType
    {
        OnGround = 0,
        OnEnemy = 1,
        Normal = 2,
    }

    /// <summary>Only items put on the ground become valid while dragged over the level.</summary>
    public DragType dragType;

    /// <summary>The item last placed through this part.</summary>
    protected ItemInterface? _parentItem;

    /// <summary>Places the item in the level at a point; the kinds of item do the placing, the base only remembers the item.</summary>
    public virtual void ShowOnScene(Vector3 pos, ItemInterface parentItem) => _parentItem = parentItem;
}
