using System.Text.Json.Nodes;
using Engine.Objects;

namespace Game.Inventory;

/// <summary>The notebook. Only its save block exists so far, and it has no tabs yet.</summary>
public partial class NotebookManager : Component
{
    /// <summary>The "_notebooks" block: one element per tab.</summary>
    public JsonNode ToJSON() => new JsonArray();
}
