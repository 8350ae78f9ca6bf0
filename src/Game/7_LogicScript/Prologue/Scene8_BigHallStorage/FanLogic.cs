/*
 * Taps and shown items run the same handler, which turns the player to the fan, enters the puzzle
 * state and asks the puzzle manager for the close-up, with LevelSteps.Playing handed over as a
 * callback.
 */
using Engine.Content;
using Game.characters;
using Game.core;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The old fan in the storage room: a tap, or anything held up to it, opens its close-up.</summary>
public class FanLogic : LevelScript
{
    [Required]
    public Interactable interactable = null!;

    [Required]
    public PuzzleInterface puzzle = null!;

    [Required]
    public BigHallStorageSavable savable = null!;

    protected override void Created()
    {
        OnTap(interactable, Open);
        OnItem(interactable, _ => Open());
    }

    private void Open()
    {
        LevelSteps.Player?.ForceAnimationState(MainCharacterController.MoveState.FaceIn);
        LevelSteps.SetState(GameStateManager.GameState.Puzzle);
        // Set before the manager is looked up, so it turns true even when no close-up can open.
        savable.fanChecked.Value = true;
        // The puzzle state is already on, so without a manager it has to be ended here.
        if (LevelSteps.Core?.puzzleManager is not { } puzzles || !puzzles)
        {
            LevelSteps.Playing();
            return;
        }

        puzzles.ShowPuzzle(puzzle, LevelSteps.Playing, null);
    }
}
