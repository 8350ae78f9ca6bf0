using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// The gambling bowl. With all three dice in hand the player may throw them in; they roll, and
/// the bowl's close-up opens with the dice lying beside it. Tapping the bowl there tells what
/// the throw meant, gives the dice record and, once the close-up has closed, the empty bowl.
/// While that is told the close-up cannot be left.
/// </summary>
public class A1_S13_GambleLogic : LevelScript
{
    /// <summary>How long the dice rattle before the close-up opens.</summary>
    public const float RollSeconds = 1.8f;

    [Required]
    public PuzzleInterface gamblePuzzle = null!;

    [ItemName]
    public string teeth1 = string.Empty;

    [ItemName]
    public string teeth2 = string.Empty;

    [ItemName]
    public string teeth3 = string.Empty;

    [ItemName]
    public string emptyBowl = string.Empty;

    [Required]
    public Interactable farBowlInteractable = null!;

    [Required]
    public PuzzleInteractable bowlInteractable = null!;

    [Required]
    public BubbleDialogueList throwDiceDialogue = null!;

    public ZuZuruDialogueList? notEnoughDiceDialogue;

    public ZuZuruDialogueList? afterThrowDiceDialogue;

    public ZuZuruDialogueList? afterThrowDiceDialogue2;

    public NotePageInterface? diceRecord;

    public AudioSource? diceRollSound;

    public SceneObject? teethNear1;

    public SceneObject? teethNear2;

    public SceneObject? teethNear3;

    public SceneObject? farBowlOb;

    public SceneObject? GambleHint;

    [Required]
    public A1_S13_savable savable = null!;

    /// <summary>The close-up was closed by the end of the telling, so closing it hands over the bowl.</summary>
    public bool showGetBowl;

    /// <summary>Timed step, after the dice have rolled.</summary>
    public void delayShowPuzzle()
    {
        savable.diceRolled.Value = true;
        ShowDice(true);
        LevelSteps.TakeItem(teeth3);
        LevelSteps.SetState(GameStateManager.GameState.Puzzle);
        OpenCloseUp();
    }

    /// <summary>Asks whether to throw the three dice into the bowl.</summary>
    public void throwInDice() => LevelSteps.Ask(throwDiceDialogue, () =>
    {
        if (diceRollSound is not null && diceRollSound)
        {
            diceRollSound.Play();
        }

        LevelSteps.Animating();
        Schedule(nameof(delayShowPuzzle), RollSeconds);
    }, GameStateManager.GameState.Dialogue, () => { });

    protected override void Created()
    {
        showGetBowl = false;
        bowlInteractable.OnClickInteraction += BowlTapped;
        bowlInteractable.OnItemInteraction += ItemOnBowl;
    }

    protected override void LevelStart()
    {
        ShowDice(savable.diceRolled.Value);
        OnTap(farBowlInteractable, FarBowlTapped);
        OnItem(farBowlInteractable, ItemOnFarBowl);
    }

    protected override void Mirror()
    {
        if (savable.bowlGot.Value)
        {
            LevelSteps.Show(GambleHint, false);
            LevelSteps.Show(farBowlOb, false);
        }
    }

    protected override void OnRemoved()
    {
        bowlInteractable.OnClickInteraction -= BowlTapped;
        bowlInteractable.OnItemInteraction -= ItemOnBowl;
        base.OnRemoved();
    }

    private void ShowDice(bool shown)
    {
        LevelSteps.Show(teethNear1, shown);
        LevelSteps.Show(teethNear2, shown);
        LevelSteps.Show(teethNear3, shown);
    }

    private void FarBowlTapped()
    {
        if (LevelSteps.Holds(teeth3))
        {
            throwInDice();
            return;
        }

        OpenCloseUp();
    }

    private void ItemOnFarBowl(ItemInterface item)
    {
        if (LevelSteps.IsItem(item, teeth1) || LevelSteps.IsItem(item, teeth2) || LevelSteps.IsItem(item, teeth3))
        {
            FarBowlTapped();
            return;
        }

        LevelSteps.SetState(GameStateManager.GameState.Dialogue);
        LevelSteps.CannotUse();
    }

    private void OpenCloseUp()
    {
        if (LevelSteps.Core?.puzzleManager is not { } puzzles || !puzzles || !puzzles.ShowPuzzle(gamblePuzzle, CloseUpClosed, null))
        {
            LevelSteps.Playing();
        }
    }

    private void BowlTapped()
    {
        if (!Enabled || !savable.diceRolled.Value)
        {
            return;
        }

        gamblePuzzle.Exitable = false;
        LevelSteps.SetState(GameStateManager.GameState.PuzzleAnimating);
        LevelSteps.SayInCloseUp(afterThrowDiceDialogue, () => LevelSteps.AddNote(diceRecord, () =>
            LevelSteps.SayInCloseUp(afterThrowDiceDialogue2, () =>
            {
                showGetBowl = true;
                savable.bowlGot.Value = true;
                gamblePuzzle.Exitable = true;
                LevelSteps.Core?.puzzleManager?.ClosePuzzle();
            }))
        );
    }

    private void ItemOnBowl(ItemInterface item)
    {
        if (!Enabled)
        {
            return;
        }

        if (LevelSteps.IsItem(item, teeth1) || LevelSteps.IsItem(item, teeth2))
        {
            LevelSteps.SetState(GameStateManager.GameState.PuzzleAnimating);
            LevelSteps.SayInCloseUp(notEnoughDiceDialogue);
            return;
        }

        LevelSteps.CannotUseInPuzzle();
    }

    private void CloseUpClosed()
    {
        if (!showGetBowl)
        {
            LevelSteps.Playing();
            return;
        }

        showGetBowl = false;
        LevelSteps.Animating();
        LevelSteps.GiveItem(emptyBowl);
    }
}
