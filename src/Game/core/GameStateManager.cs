using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scene;

namespace Game.core;

/// <summary>
/// The one global game mode, polled by everything that needs to know whether it may act. The
/// component only gives the mode its first value in a level and prints it for debugging.
/// </summary>
public sealed class GameStateManager : Component
{
    /// <summary>The first component that woke in the run; later ones leave the mode alone.</summary>
    public static GameStateManager? instance
    {
        get => Shared.instance;
        set => Shared.instance = value;
    }

    public GameState SetDefaultState = GameState.LevelChanging;

    public static GameState CurrentState
    {
        get => Shared.current;
        set
        {
            var shared = Shared;
            shared.writes++;
            if (value == shared.current)
            {
                return;
            }

            if (value == GameState.Puzzle)
            {
                TouchLearnCursorFlag();
            }

            shared.current = value;
        }
    }

    /// <summary>
    /// How many times the mode has been written, the same value too: a caller that handed control
    /// to a handler can tell whether the handler took the mode for an action of its own.
    /// </summary>
    public static int Writes => Shared.writes;

    private static PerWorld Shared => World.Current.State<PerWorld>();

    /// <summary>Bound to a debug control.</summary>
    public void ShowNowState() => Log.Info(CurrentState.ToString());

    protected override void OnWake()
    {
        if (instance is not null)
        {
            return;
        }

        instance = this;
        CurrentState = SetDefaultState;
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

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public GameState current = GameState.LevelChanging;

        public int writes;

        public GameStateManager? instance;
    }
}
