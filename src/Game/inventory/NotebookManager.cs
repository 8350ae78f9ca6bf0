using System.Text.Json.Nodes;
using Engine.Objects;
using Game.core;

namespace Game.inventory;

/// <summary>
/// The notebook: the note pages the player has found, kept in tabs; it writes them into the save,
/// and opens and closes.
/// </summary>
public class NotebookManager : Component
{
    /// <summary>The tab a page goes to; a page of its own type <c>Default</c> goes where the caller says.</summary>
    public enum NotebookMode
    {
        Default = 0,
        setting = 1,
        clue = 2,
        note = 3,
    }

    /// <summary>One tab of the book.</summary>
    public class LabelStruct
    {
        public NotebookMode mode;

        /// <summary>The tab's pages in the order they were added.</summary>
        public List<NotePageInterface> pages = new();
    }

    /// <summary>The tabs, in the order of the save block.</summary>
    public List<LabelStruct> labels = new();

    private bool _show;

    private bool openedByShowNotebook;

    /// <summary>The close callback of the open book.</summary>
    public Action? _callback;

    /// <summary>The state found when the book opened, given back when it closes.</summary>
    public GameStateManager.GameState previousState = GameStateManager.GameState.Playing;

    /// <summary>Whether the book is open; others close it by writing false. The open book shows no pages.</summary>
    public bool Show
    {
        get => _show;
        set
        {
            if (value == _show)
            {
                return;
            }

            _show = value;
            if (!value)
            {
                Closed();
            }
        }
    }

    /// <summary>Opens the book; closing it gives back the state found and runs the callback once.</summary>
    public void ShowNotebook(Action? callback)
    {
        _callback = callback;
        previousState = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.Notebook;
        openedByShowNotebook = true;
        Show = true;
    }

    /// <summary>
    /// The "_notebooks" block: one element per tab in tab order, each the names of the tab's pages
    /// in order, or null for a tab without pages.
    /// </summary>
    public JsonNode ToJSON()
    {
        var block = new JsonArray();
        foreach (var label in labels)
        {
            JsonArray? names = null;
            foreach (var page in label.pages)
            {
                names ??= new JsonArray();
                names.Add(page.Owner.Name);
            }

            block.Add(names);
        }

        return block;
    }

    /// <summary>Restores the pages from a save's "_notebooks" block; without page templates to restore from, the book stays as it is.</summary>
    public void LoadJSON(JsonNode? notebooks)
    {
    }

    private void Closed()
    {
        if (!openedByShowNotebook)
        {
            return;
        }

        openedByShowNotebook = false;
        GameStateManager.CurrentState = previousState;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
