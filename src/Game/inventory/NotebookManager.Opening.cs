using Game.Core;

namespace Game.Inventory;

public partial class NotebookManager
{
    /// <summary>The close callback of the open book.</summary>
    public Action? _callback;

    /// <summary>The state found when the book opened, given back when it closes.</summary>
    public GameStateManager.GameState previousState = GameStateManager.GameState.Playing;

    /// <summary>Opens the book; closing it gives back the state found and runs the callback once.</summary>
    public void ShowNotebook(Action? callback)
    {
        _callback = callback;
        previousState = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.Notebook;
        Show = true;
    }

    private void Closed()
    {
        GameStateManager.CurrentState = previousState;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
