using System.Text.Json.Nodes;

namespace Game.Inventory;

/// <summary>Only the item bar flags and the save block the game core touches exist so far.</summary>
public partial class ItemManager
{
    public bool Locked;

    public bool Showed;

    /// <summary>An item is being dragged from the panel; nothing can be held yet, so only the panel sets it.</summary>
    public bool Dragging;

    /// <summary>The item-panel element under the pointer, if any; the scene is not hovered through the panel.</summary>
    public Engine.Objects.Component? hoveredUI;

    /// <summary>Restores the held items from a save's "_items" block; nothing can be held yet.</summary>
    public void LoadJSON(JsonNode? items)
    {
    }
}
