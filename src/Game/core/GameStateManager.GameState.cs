/*
 * Names the modes the game can be in, one at a time; the numbers are written out, so inserting or
 * reordering names leaves existing values unchanged.
 */
namespace Game.Core;

public sealed partial class GameStateManager
{
    /// <summary>What the game is busy with; only <see cref="Playing"/> lets the player act.</summary>
    public enum GameState
    {
        /// <summary>
        /// Being zero, this is also what a GameState field holds before anything is assigned.
        /// </summary>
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
