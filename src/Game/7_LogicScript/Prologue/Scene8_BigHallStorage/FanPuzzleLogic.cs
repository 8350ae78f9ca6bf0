using Engine.Animation;
using Engine.Content;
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
    [Required]
    public PuzzleInteractable puzzleInteractable = null!;

    [Required]
    public ZuZuruDialogueList message = null!;

    [Required]
    public PuzzleInteractable puzzleInteractable_check = null!;

    [Required]
    public ZuZuruDialogueList message_check = null!;

    [Required]
    public PuzzleInteractable mouseInteract = null!;

    [Required]
    public ZuZuruDialogueList mouseCheckMessage = null!;

    [Required]
    public Animator animator = null!;

    /// <summary>The umbrella's hook; its length times the step that follows.</summary>
    [Required]
    public AnimationClip getNecklaceAnimateClip = null!;

    [Required]
    public SceneObject umbraAnimateObject = null!;

    [Required]
    public SceneObject necklaceObject = null!;

    /// <summary>The necklace as the hook carries it, faded out at the end.</summary>
    [Required]
    public SpriteRenderer fakeNecklaceSprite = null!;

    [ItemName]
    public string umbraItem = string.Empty;

    [ItemName]
    public string necklaceItem = string.Empty;

    [Required]
    public BigHallStorageSavable bigHallStorageSavable = null!;

    /// <summary>The fan in the room; may be left out.</summary>
    public Interactable? farInteractable;

    /// <summary>The question mark over the fan in the room; may be left out.</summary>
    public SceneObject? questionHint;

    /// <summary>The hook has lifted the necklace off: it fades from the hook into the player's hands.</summary>
    public void AfterGetNecklace()
    {
        var sprite = fakeNecklaceSprite;
        Tween.Float(() => sprite.Color.A, a => sprite.Color = sprite.Color with { A = a }, 0f, NecklaceFadeSeconds, sprite).Then(TakeNecklace);
    }

    protected override void Created()
    {
        puzzleInteractable.OnClickInteraction += () => Say(message);
        puzzleInteractable.OnItemInteraction += ItemOnNecklace;
        puzzleInteractable_check.OnClickInteraction += () => Say(message_check);
        mouseInteract.OnClickInteraction += () => Say(mouseCheckMessage);
        if (bigHallStorageSavable.playerNecklaceGot.Value)
        {
            NecklaceGone();
        }
    }

    private void Say(ZuZuruDialogueList list)
    {
        if (!Enabled)
        {
            return;
        }

        LevelSteps.SetState(GameStateManager.GameState.PuzzleDialogue);
        if (LevelSteps.Core?.VoRediController is not { } portrait || !portrait)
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

        if (!LevelSteps.IsItem(item, umbraItem))
        {
            LevelSteps.CannotUseInPuzzle();
            return;
        }

        LevelSteps.SetState(GameStateManager.GameState.PuzzleAnimating);
        NecklaceGone();
        umbraAnimateObject.Active = true;
        animator.Play("umbrella_grab");
        Schedule(nameof(AfterGetNecklace), getNecklaceAnimateClip.Length);
    }

    private void TakeNecklace()
    {
        bigHallStorageSavable.playerNecklaceGot.Value = true;
        LevelSteps.GiveItem(necklaceItem, () => LevelSteps.SetState(GameStateManager.GameState.Puzzle));
        LevelSteps.TakeItem(umbraItem);
    }

    private void NecklaceGone()
    {
        necklaceObject.Active = false;
        LevelSteps.Show(questionHint, false);
        if (farInteractable is not null && farInteractable)
        {
            farInteractable.cursorType = CursorManager.CursorType.Check;
        }
    }
}
