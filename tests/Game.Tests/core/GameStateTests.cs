/*
 * Checks the static game mode in GameStateManager: its starting value, its numbering, the side
 * effect of entering Puzzle and the rule for default states set by components. The tests write
 * CurrentState directly or through Attach, then look at the mode or at VariableManager.JsonRecord.
 * OpenPuzzle prepares the one situation in which a change to Puzzle writes a save flag.
 */
using Engine.Diagnostics;
using Game.core;
using Game.inventory;
using Game.Savable;
using static Game.core.GameStateManager;

namespace Game.Tests.core;

public sealed class GameStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a world is built before a test
    /// and disposed after it.
    /// </summary>
    private readonly GameTestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_mode_starts_as_level_changing() => Assert.Equal(GameState.LevelChanging, CurrentState);

    [Fact]
    public void The_enumeration_has_the_twenty_one_modes_in_order()
    {
        // The numbers run from 0 to 20, so inserting a mode anywhere but at the end shifts the
        // later ones and breaks these checks.
        Assert.Equal(21, Enum.GetValues<GameState>().Length);
        Assert.Equal(0, (int)GameState.Animating);
        Assert.Equal(1, (int)GameState.Playing);
        Assert.Equal(17, (int)GameState.ZuzuruOption);
        Assert.Equal(20, (int)GameState.TutorialUI);
    }

    [Fact]
    public void Entering_a_puzzle_while_one_is_open_writes_the_cursor_flag_default()
    {
        var puzzles = OpenPuzzle();

        CurrentState = GameState.Puzzle;

        Assert.Equal(GameState.Puzzle, CurrentState);
        Assert.True(VariableManager.JsonRecord.ContainsKey(puzzles.learnCursor.ID));
    }

    [Fact]
    public void Writing_the_current_mode_again_touches_no_save_flag()
    {
        // The mode is already Puzzle before a puzzle opens, so the second write changes nothing
        // and must skip the flag.
        CurrentState = GameState.Puzzle;
        var puzzles = OpenPuzzle();

        CurrentState = GameState.Puzzle;

        Assert.False(VariableManager.JsonRecord.ContainsKey(puzzles.learnCursor.ID));
    }

    [Fact]
    public void Entering_a_puzzle_with_none_open_touches_no_save_flag()
    {
        var core = t.CreateGameCore();
        var flag = core.puzzleManager!.learnCursor;
        flag.id = "learnCursor";
        flag.IsGlobal = true;

        CurrentState = GameState.Puzzle;

        Assert.Equal(GameState.Puzzle, CurrentState);
        Assert.False(VariableManager.JsonRecord.ContainsKey("boolean_learnCursor"));
    }

    [Fact]
    public void Only_the_first_component_of_the_run_sets_the_mode()
    {
        Attach(GameState.Playing);
        Assert.Equal(GameState.Playing, CurrentState);

        // Moving to Dialogue first makes a second default visible: had it been applied, the mode
        // would be Animating.
        CurrentState = GameState.Dialogue;
        Attach(GameState.Animating);

        Assert.Equal(GameState.Dialogue, CurrentState);
    }

    [Fact]
    public void Showing_the_mode_logs_its_name()
    {
        var manager = Attach(GameState.Playing);
        using var log = Log.Capture();

        manager.ShowNowState();

        Assert.Equal(["Playing"], log.Lines);
    }

    private GameStateManager Attach(GameState defaultState)
    {
        // Waking is held back until the scope closes on return, so the component already has its
        // default state when it wakes.
        using (t.World.DeferWakes())
        {
            var manager = t.World.CreateObject("State").Attach<GameStateManager>();
            manager.SetDefaultState = defaultState;
            return manager;
        }
    }

    private PuzzleManager OpenPuzzle()
    {
        var puzzles = t.CreateGameCore().puzzleManager!;
        puzzles.learnCursor = new SavableBoolean("learnCursor", isGlobal: true);
        puzzles.currentPuzzle = t.World.CreateObject("Puzzle").Attach<PuzzleInterface>();
        return puzzles;
    }
}
