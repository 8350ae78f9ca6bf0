using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Core;

/// <summary>
/// The one global game mode, polled by everything that needs to know whether it may act. The
/// component only gives the mode its first value in a level and prints it for debugging.
/// </summary>
public sealed partial class GameStateManager : Component
{
    private static GameState current = GameState.LevelChanging;

    /// <summary>The first component that woke in the run; later ones leave the mode alone.</summary>
    public static GameStateManager? instance;

    public GameState SetDefaultState = GameState.LevelChanging;

    public static GameState CurrentState
    {
        get => current;
        set
        {
            if (value == current)
            {
                return;
            }

            if (value == GameState.Puzzle)
            {
                TouchLearnCursorFlag();
            }

            current = value;
        }
    }

    /// <summary>Bound to a debug control.</summary>
    public void ShowNowState() => Log.Info(current.ToString());

    protected override void OnWake()
    {
        if (instance is not null)
        {
            return;
        }

        instance = this;
        CurrentState = SetDefaultState;
    }

    internal static void ResetStatics()
    {
        current = GameState.LevelChanging;
        instance = null;
    }

    // Entering a puzzle reads the cursor-learning flag so that a save taken from here on carries it,
    // even though the mode itself does not need its value.
    private static void TouchLearnCursorFlag()
    {
        var puzzles = GameCore.instance?.puzzleManager;
        if (puzzles is not null && puzzles.currentPuzzle)
        {
            _ = puzzles.learnCursor.Value;
        }
    }
}
