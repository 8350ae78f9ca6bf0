using Engine.Cutscenes;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;
using Game.audio;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game.ui;
using Game._7_LogicScript.Shared;
using Game.audio.Levels;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The metal box on the courtyard wall that works the iron gate: a yes/no opens its cover, and the
/// gate's item dropped in the open box runs the gate cutscene behind a black screen, which frees
/// the way out. Each step is saved at its end.
/// </summary>
public class Scene2MetalBoxLogic : LevelScript
{
    public const float GateCutsceneSeconds = 5.2f;

    public const float GateBlackSeconds = 3f;

    public const float CoverFadeSeconds = 0.5f;

    public Interactable? interactable;

    public SceneObject? coverClosed;

    public SceneObject? coverOpen;

    public Scene2AllSavable? savable;

    public BubbleDialogueList? firstCheckDialogue;

    public BubbleDialogueList? afterOpenBoxDialogue;

    public BubbleDialogueList? afterOpenIronGateDialogue;

    public TimelinePlayer? openGateSequence;

    /// <summary>The gate's item as this level knows it; the held one is the registry's item of that name.</summary>
    public ItemInterface? openGateItem;

    public SceneObject? IronGate;

    public Interactable? goOutDoorInteract;

    public SceneObject? questionMark;

    public AudioLogic_S02? audioLogic;

    private bool CoverOpened => savable is not null && savable && savable.metalCoverOpened.Value;

    private bool GateOpened => savable is not null && savable && savable.gateOpened.Value;

    private static MainCharacterController? Player => LevelSteps.Core?.mainCharacterController is { } p && p ? p : null;

    private static ItemManager? Items => LevelSteps.Core?.itemManager is { } items && items ? items : null;

    protected override void Created()
    {
        ShowCover(CoverOpened);
        if (GateOpened)
        {
            FreeTheWayOut();
        }

        interactable?.interaction.Add(Tapped);
        interactable?.onItemInteraction.Add(ItemDropped);
    }

    /// <summary>After the gate cutscene has run its course: the screen goes black and the gate is gone when it comes back.</summary>
    public void blackScreenIronGateOpen()
    {
        LevelSteps.Show(questionMark, false);
        FadeCover(true, () =>
        {
            Player?.ForceAnimationState(MainCharacterController.MoveState.FaceIn);
            LevelSteps.Show(IronGate, false);
            if (savable is not null && savable)
            {
                savable.gateOpened.Value = true;
            }

            Schedule(nameof(blackScreenFadeOut), GateBlackSeconds);
        });
    }

    public void blackScreenFadeOut()
    {
        FadeCover(false, () =>
        {
            LevelSteps.Enable(Player, true);
            if (GateItemHeld() is { } bar)
            {
                LevelSteps.TakeItem(bar.Name);
            }

            LevelSteps.Playing();
            FreeTheWayOut();
        });
    }

    private void Tapped()
    {
        if (!Enabled)
        {
            return;
        }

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
                if (Items is { } items && GateItemHeld() is not null)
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
        audioLogic?.OpenCircuitBox();
        var player = Player;
        if (player is null)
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
        if (savable is not null && savable)
        {
            savable.metalCoverOpened.Value = true;
        }
    }

    private void ItemDropped(ItemInterface item)
    {
        if (!Enabled)
        {
            return;
        }

        if (Items is not { } items)
        {
            return;
        }

        if (!CoverOpened || GateOpened || !ReferenceEquals(item, GateItem(items)))
        {
            LevelSteps.CannotUse();
            return;
        }

        LevelSteps.Enable(Player, false);
        LevelSteps.SetState(GameStateManager.GameState.Animating);
        if (openGateSequence is not null && openGateSequence)
        {
            openGateSequence.Stop();
            openGateSequence.Play();
        }

        LevelSteps.Core?.tutorialManager?.CloseTutorial();
        items.ShowCounter = -1;
        Schedule(nameof(blackScreenIronGateOpen), GateCutsceneSeconds);
    }

    private ItemInterface? GateItem(ItemManager items) =>
        openGateItem is not null && openGateItem ? PuzzleGrabber.RegistryItem(items, openGateItem) : null;

    private ItemInterface? GateItemHeld() =>
        Items is { } items && GateItem(items) is { } gateItem && LevelSteps.Holds(gateItem.Name) ? gateItem : null;

    private void ShowCover(bool open)
    {
        LevelSteps.Show(coverClosed, !open);
        LevelSteps.Show(coverOpen, open);
    }

    private void FreeTheWayOut()
    {
        LevelSteps.Show(IronGate, false);
        LevelSteps.Show(questionMark, false);
        if (goOutDoorInteract is not null && goOutDoorInteract)
        {
            goOutDoorInteract.Enabled = true;
            if (goOutDoorInteract.Owner.Get<Collider>() is { } collider)
            {
                collider.Enabled = true;
            }
        }
    }

    // Without a black cover the step goes on at once, so the chain never stops half-way.
    private static void FadeCover(bool toBlack, Action done)
    {
        if (LevelSteps.Core?.blackCoverManager is not { } cover || !cover)
        {
            done();
            return;
        }

        if (toBlack)
        {
            cover.FadeInBlackCover(CoverFadeSeconds, done, Tween.DefaultEase);
        }
        else
        {
            cover.FadeOutBlackCover(CoverFadeSeconds, done, Tween.DefaultEase, 0f);
        }
    }
}
