using Engine.Objects;
using Game.core;
using Game.input;
using Game.inventory;

namespace Game.Dev;

/// <summary>The desk telephone: a tap opens its close-up, where the rotary dial turns under the finger.</summary>
public class DialDeskScript : Component
{
    public Interactable? phone;

    public PuzzleInterface? closeUp;

    protected override void OnStart() => phone?.interaction.Add(OpenCloseUp);

    private void OpenCloseUp()
    {
        if (closeUp is null || GameCore.instance?.puzzleManager is not { } puzzles || !puzzles)
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Puzzle;
        puzzles.ShowPuzzle(closeUp, () => GameStateManager.CurrentState = GameStateManager.GameState.Playing, null);
    }
}
