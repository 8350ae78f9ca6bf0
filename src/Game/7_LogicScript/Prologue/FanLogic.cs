/*
 * A tap and a dropped item both lead to Open, which turns the player to face in, takes the Puzzle
 * state, records the check in the save and shows the close-up, passing Playing as the callback
 * that hands control back.
 */
using Game.characters;
using Game.core;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The old fan in the storage room: a tap, or anything held up to it, opens its close-up.</summary>
public class FanLogic : LevelScript
{
    public Interactable? interactable;

    public PuzzleInterface? puzzle;

    public BigHallStorageSavable? savable;

    protected override void Created()
    {
        interactable?.interaction.Add(Open);
        interactable?.onItemInteraction.Add(_ => Open());
    }

    private void Open()
    {
        if (!Enabled)
        {
            return;
        }

        LevelSteps.Core?.mainCharacterController?.ForceAnimationState(MainCharacterController.MoveState.FaceIn);
        LevelSteps.SetState(GameStateManager.GameState.Puzzle);
        if (savable is not null && savable)
        {
            savable.fanChecked.Value = true;
        }

        // The state is already Puzzle here, so a missing manager or close-up must return to play
        // or the player stays stuck.
        if (LevelSteps.Core?.puzzleManager is not { } puzzles || !puzzles || puzzle is null || !puzzle)
        {
            LevelSteps.Playing();
            return;
        }

        puzzles.ShowPuzzle(puzzle, LevelSteps.Playing, null);
    }
}
