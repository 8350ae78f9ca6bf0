using Engine.Content;
using Engine.Cutscenes;
using Engine.Objects;
using Engine.Tweening;
using Game.audio.Levels;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game.ui;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The metal box on the courtyard wall that works the iron gate: a yes/no opens its cover, and the
/// gate's item dropped in the open box runs the gate cutscene behind a black screen, which frees
/// the way out. Each step is saved at its end.
/// </summary>
public class Scene2MetalBoxLogic : LevelScript
{
    /// <summary>How long the gate cutscene runs before the black screen takes over.</summary>
    [CutsceneLength(nameof(openGateSequence))]
    public const float GateCutsceneSeconds = 5.2f;

    public const float GateBlackSeconds = 3f;

    public const float CoverFadeSeconds = 0.5f;

    [Required]
    public Interactable interactable = null!;

    [Required]
    public SceneObject coverClosed = null!;

    [Required]
    public SceneObject coverOpen = null!;

    [Required]
    public Scene2AllSavable savable = null!;

    [Required]
    public BubbleDialogueList firstCheckDialogue = null!;

    [Required]
    public BubbleDialogueList afterOpenBoxDialogue = null!;

    [Required]
    public BubbleDialogueList afterOpenIronGateDialogue = null!;

    [Required]
    public TimelinePlayer openGateSequence = null!;

    /// <summary>The registry's name of the item that turns the box.</summary>
    [ItemName]
    public string openGateItem = string.Empty;

    [Required]
    public SceneObject IronGate = null!;

    [Required]
    public Interactable goOutDoorInteract = null!;

    [Required]
    public SceneObject questionMark = null!;

    [Required]
    public AudioLogic_S02 audioLogic = null!;

    private bool CoverOpened => savable.metalCoverOpened.Value;

    private bool GateOpened => savable.gateOpened.Value;

    protected override void Created()
    {
        ShowCover(CoverOpened);
        if (GateOpened)
        {
            FreeTheWayOut();
        }

        OnTap(interactable, Tapped);
        OnItem(interactable, ItemDropped);
    }

    // A game left in the black after the gate opened kept the bar, which nothing else takes; with
    // the gate open it is used up.
    protected override void LevelStart()
    {
        if (GateOpened)
        {
            LevelSteps.TakeItem(openGateItem);
        }
    }

    /// <summary>After the gate cutscene has run its course: the screen goes black and the gate is gone when it comes back.</summary>
    public void blackScreenIronGateOpen()
    {
        questionMark.Active = false;
        LevelSteps.CoverIn(CoverFadeSeconds, () =>
        {
            LevelSteps.Player?.ForceAnimationState(MainCharacterController.MoveState.FaceIn);
            IronGate.Active = false;
            savable.gateOpened.Value = true;
            Schedule(nameof(blackScreenFadeOut), GateBlackSeconds);
        }, Tween.DefaultEase);
    }

    public void blackScreenFadeOut()
    {
        LevelSteps.CoverOut(CoverFadeSeconds, () =>
        {
            LevelSteps.Enable(LevelSteps.Player, true);
            LevelSteps.TakeItem(openGateItem);
            LevelSteps.Playing();
            FreeTheWayOut();
        }, Tween.DefaultEase);
    }

    private void Tapped()
    {
        if (!CoverOpened)
        {
            LevelSteps.Ask(firstCheckDialogue, OpenCover);
        }
        else if (GateOpened)
        {
            LevelSteps.Say(afterOpenIronGateDialogue);
        }
        else
        {
            LevelSteps.Say(afterOpenBoxDialogue, () =>
            {
                LevelSteps.Playing();
                if (LevelSteps.Items is { } items && LevelSteps.Holds(openGateItem))
                {
                    items.Showed = true;
                    items.ItemPanelUp();
                    LevelSteps.Core?.tutorialManager?.ShowTutorial(TutorialHintManager.TutorialType.Drag);
                }
            });
        }
    }

    private void OpenCover()
    {
        audioLogic.OpenCircuitBox();
        if (LevelSteps.Player is not { } player)
        {
            CoverOpenedDone();
            return;
        }

        player.FacingAndInteract(MainCharacterController.FacingDirection.Up, CoverOpenedDone);
    }

    private void CoverOpenedDone()
    {
        LevelSteps.Playing();
        ShowCover(true);
        savable.metalCoverOpened.Value = true;
    }

    private void ItemDropped(ItemInterface item)
    {
        if (!CoverOpened || GateOpened || !LevelSteps.IsItem(item, openGateItem))
        {
            LevelSteps.CannotUse();
            return;
        }

        LevelSteps.Enable(LevelSteps.Player, false);
        LevelSteps.Animating();
        openGateSequence.Stop();
        openGateSequence.Play();
        LevelSteps.Core?.tutorialManager?.CloseTutorial();
        if (LevelSteps.Items is { } items)
        {
            items.ShowCounter = -1;
        }

        Schedule(nameof(blackScreenIronGateOpen), GateCutsceneSeconds);
    }

    private void ShowCover(bool open)
    {
        coverClosed.Active = !open;
        coverOpen.Active = open;
    }

    private void FreeTheWayOut()
    {
        IronGate.Active = false;
        questionMark.Active = false;
        LevelSteps.EnableWithCollider(goOutDoorInteract, true);
    }
}
