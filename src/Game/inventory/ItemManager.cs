using System.Text.Json.Nodes;
using Engine.Objects;

namespace Game.inventory;

/// <summary>
/// The held items. Only the save block and the notebook link exist so far; nothing can be held
/// yet, so the block is always the empty one.
/// </summary>
public class ItemManager : Component
{
    public NotebookManager? notebookManager;

    public bool Locked;

    public bool Showed;

    /// <summary>An item is being dragged from the panel; nothing can be held yet, so only the panel sets it.</summary>
    public bool Dragging;

    /// <summary>The item-panel element under the pointer, if any; the scene is not hovered through the panel.</summary>
    public Component? hoveredUI;

    /// <summary>The inspection view for vertical layouts.</summary>
    public ItemDescription? itemDescription;

    /// <summary>The inspection view for horizontal layouts.</summary>
    public ItemDescription? itemDescriptionForHorizontalLanguage;

    /// <summary>The companion's word that an item is of no use here.</summary>
    public Game.dialogue.ZuZuruDialogueList? NoUseZuzuruDialogueList;

    /// <summary>The "_items" block: the held items' names, or null when nothing is held.</summary>
    public JsonNode? ToJSON() => null;

    /// <summary>Restores the held items from a save's "_items" block; nothing can be held yet.</summary>
    public void LoadJSON(JsonNode? items)
    {
    }
}
