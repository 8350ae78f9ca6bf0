using Engine.Content;
using Engine.Diagnostics;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// Ray outside the big hall: on the first two arrivals she says a line or two about the way on,
/// a tap on her gets a word back (the first one once), and an item held up to her gets her
/// usual reaction. None of it holds the player up.
/// </summary>
public class BigHallOutDoorRayLogic : LevelScript
{
    public const float FirstLineAt = 4f;

    public const float FirstLineClosesAt = 7f;

    public const float SecondLineAt = 9f;

    public const float SecondLineClosesAt = 12f;

    public const float TappedLineSeconds = 3f;

    public const string Side = nameof(DialoguerManager.Side.BasedOnPlayerBack);

    /// <summary>Her lines by node: two on arrival, the first answer to a tap, the later answer.</summary>
    [Required]
    public BubbleDialogueList talkDialogue = null!;

    [Required]
    public BubbleDialogueController dialogueController = null!;

    [Required]
    public Interactable rayInteraction = null!;

    [Required]
    public BigHallOutDoorSavable allSavable = null!;

    public void playFirstDialogue() => ArrivalLine(0);

    public void playSecondDialogue() => ArrivalLine(1);

    public void playInteractDialogue1()
    {
        allSavable.fongTalkedDialogueCount.Value += 1;
        TappedLine(2);
    }

    public void playInteractDialogue2() => TappedLine(3);

    public void closeDialogue()
    {
        dialogueController.SetOnMission(false);
    }

    // Counted from the level's load: the lines come whether or not the cover has gone yet.
    protected override void Created()
    {
        OnTap(rayInteraction, Tapped);
        OnItem(rayInteraction, ItemShown);
        var heard = allSavable.fongRandomDialogueCount.Value;
        if (heard < 1f)
        {
            Schedule(nameof(playFirstDialogue), FirstLineAt);
            Schedule(nameof(closeDialogue), FirstLineClosesAt);
            Schedule(nameof(playSecondDialogue), SecondLineAt);
            Schedule(nameof(closeDialogue), SecondLineClosesAt);
        }
        else if (heard < 2f)
        {
            Schedule(nameof(playSecondDialogue), FirstLineAt);
            Schedule(nameof(closeDialogue), FirstLineClosesAt);
        }
    }

    private void Tapped()
    {
        var talked = allSavable.fongTalkedDialogueCount.Value;
        Log.Info("allSavable.fongTalkedDialogueCount.Value:" + talked);
        LevelSteps.Player?.ForceAnimationState(MainCharacterController.MoveState.FaceRay);
        if (talked < 1f)
        {
            playInteractDialogue1();
        }
        else
        {
            playInteractDialogue2();
        }
    }

    private void ItemShown(ItemInterface item)
    {
        LevelSteps.SetState(GameStateManager.GameState.Dialogue);
        UnscheduleAll();
        closeDialogue();
        if (LevelSteps.Core?.rayItemInteractionManager is not { } reactions || !reactions)
        {
            BackFromItem();
            return;
        }

        reactions.StartRayInteraction(item, BackFromItem, true);
    }

    private static void BackFromItem()
    {
        LevelSteps.Playing();
        if (LevelSteps.Core?.rayControl is { } ray && ray)
        {
            ray.StartFollow();
        }
    }

    private void ArrivalLine(int node)
    {
        Show(node);
        allSavable.fongRandomDialogueCount.Value += 1;
    }

    private void TappedLine(int node)
    {
        UnscheduleAll();
        Show(node);
        Schedule(nameof(closeDialogue), TappedLineSeconds);
    }

    private void Show(int node)
    {
        if (node >= talkDialogue.nodes.Count)
        {
            return;
        }

        dialogueController.SetOnMission(true);
        dialogueController.SetSide(Side);
        dialogueController.SetDialogueText(talkDialogue.nodes[node].content);
    }
}
