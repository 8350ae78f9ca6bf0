using Engine.Diagnostics;
using Engine.Objects;

namespace Game.core;

/// <summary>
/// The one global game mode, polled by everything that needs to know whether it may act. The
/// component only gives the mode its first value in a level and prints it for debugging.
/// </summary>
public sealed class GameStateManager : Component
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

    /// <summary>What the game is busy with; only <see cref="Playing"/> lets the player act.</summary>
    public enum GameState
    {
        Animating = 0,
        Playing = 1,
        LevelChanging = 2,
        Dialogue = 3,
        Puzzle = 4,
        PuzzleDialogue = 5,
        PuzzleAnimating = 6,
        Notebook = 7,
        ItemNotify = 8,
        ItemDescription = 9,
        System = 10,
        SignCard = 11,
        FileSelect = 12,
        DialogueError = 13,
        SystemExit = 14,
        SystemConfirmExit = 15,
        SystemConfirmBackToTitle = 16,
        ZuzuruOption = 17,
        JoystickPuzzleAnimating = 18,
        JoystickPuzzleInteract = 19,
        TutorialUI = 20,
    }
}
