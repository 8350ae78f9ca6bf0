using System.Text.Json.Nodes;
using Engine.Objects;
using Game.core;

namespace Game.inventory;

/// <summary>The notebook. Only its save block and its opening and closing exist so far, and it has no tabs yet.</summary>
public class NotebookManager : Component
{
    private bool _show;

    private bool openedByShowNotebook;

    /// <summary>The close callback of the open book.</summary>
    public Action? _callback;

    /// <summary>The state found when the book opened, given back when it closes.</summary>
    public GameStateManager.GameState previousState = GameStateManager.GameState.Playing;

    /// <summary>Whether the book is open; others close it by writing false. The book has no pages to show yet.</summary>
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

    /// <summary>The "_notebooks" block: one element per tab.</summary>
    public JsonNode ToJSON() => new JsonArray();

    /// <summary>Restores the pages from a save's "_notebooks" block; the notebook has no tabs yet.</summary>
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
