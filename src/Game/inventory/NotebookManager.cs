using System.Text.Json.Nodes;
using Engine.Objects;

namespace Game.inventory;

/// <summary>The notebook and its save block.</summary>
public class NotebookManager : Component
{
    private bool _show;

    /// <summary>
    /// Whether the book is open; others close it by writing false.
    /// </summary>
    public bool Show
    {
        get => _show;
        set => _show = value;
    }

    /// <summary>The "_notebooks" block: one element per tab.</summary>
    public JsonNode ToJSON() => new JsonArray();

    /// <summary>Restores the pages from a save's "_notebooks" block; a notebook without tabs has none to restore.</summary>
    public void LoadJSON(JsonNode? notebooks)
    {
    }
}
