using System.Text.Json.Nodes;

namespace Game.Inventory;

public partial class NotebookManager
{
    /// <summary>Restores the pages from a save's "_notebooks" block; the notebook has no tabs yet.</summary>
    public void LoadJSON(JsonNode? notebooks)
    {
    }
}
