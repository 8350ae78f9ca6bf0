using System.Text.Json.Nodes;
using Engine.Objects;

namespace Game.inventory;

/// <summary>The notebook. Only its save block exists so far, and it has no tabs yet.</summary>
public class NotebookManager : Component
{
    private bool _show;

    /// <summary>
    /// Whether the book is open; others close it by writing false. The book has no pages to show
    /// yet, so only the flag changes.
    /// </summary>
    public bool Show
    {
        get => _show;
        set => _show = value;
    }

    /// <summary>The "_notebooks" block: one element per tab.</summary>
    public JsonNode ToJSON() => new JsonArray();

    /// <summary>Restores the pages from a save's "_notebooks" block; the notebook has no tabs yet.</summary>
    public void LoadJSON(JsonNode? notebooks)
    {
    }
}
