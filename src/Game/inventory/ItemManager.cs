using System.Text.Json.Nodes;
using Engine.Objects;

namespace Game.Inventory;

/// <summary>
/// The held items. Only the save block and the notebook link exist so far; nothing can be held
/// yet, so the block is always the empty one.
/// </summary>
public partial class ItemManager : Component
{
    public NotebookManager? notebookManager;

    /// <summary>The "_items" block: the held items' names, or null when nothing is held.</summary>
    public JsonNode? ToJSON() => null;
}
