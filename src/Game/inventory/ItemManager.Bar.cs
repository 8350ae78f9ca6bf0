using System.Text.Json.Nodes;

namespace Game.Inventory;

/// <summary>Only the item bar flags and the save block the game core touches exist so far.</summary>
public partial class ItemManager
{
    public bool Locked;

    public bool Showed;

    /// <summary>Restores the held items from a save's "_items" block; nothing can be held yet.</summary>
    public void LoadJSON(JsonNode? items)
    {
    }
}
