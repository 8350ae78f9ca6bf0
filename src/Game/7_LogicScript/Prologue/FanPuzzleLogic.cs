using Engine.Animation;
using Engine.Display;
using Engine.Objects;
using Engine.Tweening;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The fan's close-up. Ray's necklace hangs from a blade out of reach; the umbrella's hooked
/// handle lifts it off, and the player takes it. Two more spots have a line to say.
/// </summary>
public class FanPuzzleLogic : LevelScript
{
    public const float NecklaceFadeSeconds = 0.5f;

    /// <summary>The necklace on the fan: a tap for a line, an item dropped on it.</summary>
    public PuzzleInteractable? puzzleInteractable;

    public ZuZuruDialogueList? message;

    public PuzzleInteractable? puzzleInteractable_check;

    public ZuZuruDialogueList? message_check;

    public PuzzleInteractable? mouseInteract;

    public ZuZuruDialogueList? mouseCheckMessage;

    public Animator? animator;

    /// <summary>The umbrella's hook; its length times the step that follows.</summary>
    public AnimationClip? getNecklaceAnimateClip;

    public SceneObject? umbraAnimateObject;

    public SceneObject? necklaceObject;

    /// <summary>The necklace as the hook carries it, faded out at the end.</summary>
    public SpriteRenderer? fakeNecklaceSprite;

    public ItemInterface? umbraItem;

    public ItemInterface? necklaceItem;

    public BigHallStorageSavable? bigHallStorageSavable;

    /// <summary>The fan in the room; may be left out.</summary>
    public Interactable? farInteractable;

    /// <summary>The question mark over the fan in the room; may be left out.</summary>
    public SceneObject? questionHint;

    /// <summary>The hook has lifted the necklace off: it fades from the hook into the player's hands.</summary>
    public void AfterGetNecklace()
    {
        if (fakeNecklaceSprite is null || !fakeNecklaceSprite)
        {
            TakeNecklace();
            return;
        }

        var sprite = fakeNecklaceSprite;
        Tween.Float(() => sprite.Color.A, a => sprite.Color = sprite.Color with { A = a }, 0f, NecklaceFadeSeconds, sprite).Then(TakeNecklace);
    }

    protected override void Created()
    {
        if (puzzleInteractable is not null && puzzleInteractable)
        {
            puzzleInteractable.OnClickInteraction += () => Say(message);
            puzzleInteractable.OnItemInteraction += ItemOnNecklace;
        }

        if (puzzleInteractable_check is not null && puzzleInteractable_check)
        {
            puzzleInteractable_check.OnClickInteraction += () => Say(message_check);
        }

        if (mouseInteract is not null && mouseInteract)
        {
            mouseInteract.OnClickInteraction += () => Say(mouseCheckMessage);
        }

        if (bigHallStorageSavable is not null && bigHallStorageSavable && bigHallStorageSavable.playerNecklaceGot.Value)
        {
            NecklaceGone();
        }
    }

    private void Say(ZuZuruDialogueList? list)
    {
        if (!Enabled)
        {
            return;
        }

        LevelSteps.SetState(GameStateManager.GameState.PuzzleDialogue);
        if (LevelSteps.Core?.VoRediController is not { } portrait || !portrait || list is null || !list)
        {
            LevelSteps.SetState(GameStateManager.GameState.Puzzle);
            return;
        }

        portrait.PlayListForPuzzle(list, () => LevelSteps.SetState(GameStateManager.GameState.Puzzle), null);
    }

    private void ItemOnNecklace(ItemInterface item)
    {
        if (!Enabled)
        {
            return;
        }

        if (!ReferenceEquals(item, umbraItem))
        {
            LevelSteps.CannotUseInPuzzle();
            return;
        }

        LevelSteps.SetState(GameStateManager.GameState.PuzzleAnimating);
        NecklaceGone();
        LevelSteps.Show(umbraAnimateObject, true);
        animator?.Play("umbrella_grab");
        Schedule(nameof(AfterGetNecklace), getNecklaceAnimateClip?.Length ?? 0f);
    }

    private void TakeNecklace()
    {
        if (bigHallStorageSavable is not null && bigHallStorageSavable)
        {
            bigHallStorageSavable.playerNecklaceGot.Value = true;
        }

        LevelSteps.GiveItem(necklaceItem, () => LevelSteps.SetState(GameStateManager.GameState.Puzzle));
        LevelSteps.TakeItem(umbraItem);
    }

    private void NecklaceGone()
    {
        LevelSteps.Show(necklaceObject, false);
        LevelSteps.Show(questionHint, false);
        if (farInteractable is not null && farInteractable)
        {
            farInteractable.cursorType = CursorManager.CursorType.Check;
        }
    }
}
