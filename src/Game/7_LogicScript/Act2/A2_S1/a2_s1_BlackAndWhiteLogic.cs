/*
 * Runs the gate puzzle from three saved flags, one for each item and one for the open gate.
 * LevelStart sets the scene from them and wires taps and item drops. A correct item goes through
 * Place, which sets its flag, takes the item, fades the empty hand and then calls
 * checkShouldOpenDoor. Once both item flags are set, that method records the open gate and
 * schedules afterOpenDoor to end the close-up. Mirror calls updateFarDoor, which derives the
 * visible pieces from the flags again, so the picture follows the saved state and not the other
 * way round.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Display;
using Engine.Objects;
using Engine.Particles;
using Engine.Physics;
using Engine.Tweening;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// The gate between a white hand and a black hand. In its close-up the feather fan belongs in the
/// white hand and the death token in the black one, in either order; each placed item leaves the
/// player's hands for good. With both placed the gate opens in fog, Ray speaks, the close-up
/// closes, and the way through stays open on every later visit.
/// </summary>
public class a2_s1_BlackAndWhiteLogic : LevelScript
{
    public const float HandFadeSeconds = 1f;

    public const float DialogueAfterOpening = 3f;

    public const float PlaceVolume = 0.5f;

    [ItemName]
    public string DeathToken = string.Empty;

    [ItemName]
    public string FeatherFan = string.Empty;

    [Required]
    public PuzzleInterface WhiteBlackDoorPuzzle = null!;

    [Required]
    public PuzzleInteractable WhiteHand = null!;

    [Required]
    public PuzzleInteractable BlackHand = null!;

    /// <summary>
    /// Shows the hand while it is empty. Place fades its alpha to 0, and LevelStart sets the same 0
    /// at once when the fan was placed earlier.
    /// </summary>
    [Required]
    public SpriteRenderer whiteHandNoStuffSprite = null!;

    [Required]
    public SpriteRenderer blackHandNoStuffSprite = null!;

    [Required]
    public SceneObject whiteHandDone = null!;

    [Required]
    public SceneObject blackHandDone = null!;

    /// <summary>One part over the whole gate that hands presses and items on to the hands, for a controller.</summary>
    public PuzzleInteractable? puzzleInteractableJoyStickBridge;

    [Required]
    public Interactable DoorInteractable = null!;

    /// <summary>The closed gate in the level, which opens the close-up.</summary>
    [Required]
    public SceneObject PuzzleInteractObject = null!;

    /// <summary>The way through the open gate.</summary>
    [Required]
    public SceneObject TeleporterObject = null!;

    [Required]
    public SceneObject farDoorClose = null!;

    [Required]
    public SceneObject farDoorFanEmpty = null!;

    [Required]
    public SceneObject farDoorTokenEmpty = null!;

    [Required]
    public SceneObject farDoorOpen = null!;

    public SceneObject? openDoorObservable;

    public Animator? openDoorAnimator;

    public ZuZuruDialogueList? openDoorDialogueList;

    public ZuZuruDialogueList? notFanDialogue;

    public ZuZuruDialogueList? notTokenDialogue;

    public SceneObject? fog;

    public ParticleEmitter? fogParticle1;

    public ParticleEmitter? fogParticle2;

    public ParticleEmitter? fogParticle3;

    public AudioClip? itemInteractSFX;

    public AudioSource? heavyGateSFX;

    [Required]
    public a2_s1_savable allSavable = null!;

    public void showBlackWhiteDoorPuzzle()
    {
        LevelSteps.SetState(GameStateManager.GameState.Puzzle);
        var puzzles = LevelSteps.Core?.puzzleManager;
        // LevelSteps.Playing is handed over for the moment the close-up is left. If there is no
        // puzzle manager, or ShowPuzzle returns false, the Puzzle state set above must be undone
        // here, or the player would be stuck in it with no close-up on screen.
        if (puzzles is null || !puzzles || !puzzles.ShowPuzzle(WhiteBlackDoorPuzzle, LevelSteps.Playing, null))
        {
            LevelSteps.Playing();
        }
    }

    /// <summary>
    /// Runs after either hand has faded. With the fan placed first, the token flag is still false
    /// and the player returns to the close-up; when the token's fade ends, both flags are true and
    /// the gate opens. The other order works the same way.
    /// </summary>
    public void checkShouldOpenDoor()
    {
        if (!allSavable.TokenIsOn.Value || !allSavable.FeatherFanIsOn.Value)
        {
            LevelSteps.InCloseUp();
            return;
        }

        allSavable.WhiteBlackDoorOpened.Value = true;
        openDoorAnimator?.Play("bw_door_open");
        heavyGateSFX?.Play();
        PuzzleInteractObject.Active = false;
        TeleporterObject.Active = true;
        // The way through has just been switched on, so its collider is entered in the player's
        // list by hand; the Contains test keeps it from being listed twice. Without a player, a
        // list or a collider the step is skipped.
        if (LevelSteps.Player?.colliderList is { } reach && reach && TeleporterObject.Get<Collider>() is { } way && !reach.colliders.Contains(way))
        {
            reach.colliders.Add(way);
        }

        WhiteHand.Owner.Active = false;
        BlackHand.Owner.Active = false;
        LevelSteps.Show(fog, true);
        Schedule(nameof(afterOpenDoor), DialogueAfterOpening);
    }

    public void afterOpenDoor()
    {
        foreach (var fogPart in new[] { fogParticle1, fogParticle2, fogParticle3 })
        {
            if (fogPart is not null && fogPart)
            {
                fogPart.StopEmitting();
            }
        }

        // The close-up is closed in the callback, once the dialogue is over. Without a puzzle
        // manager there is nothing to close, so control is given back directly.
        LevelSteps.SayInCloseUp(openDoorDialogueList, () =>
        {
            if (LevelSteps.Core?.puzzleManager is { } puzzles && puzzles)
            {
                puzzles.ClosePuzzle();
            }
            else
            {
                LevelSteps.Playing();
            }
        });
    }

    public void updateFarDoor()
    {
        // The open gate overrides the single hands: this branch returns early and leaves the hand
        // pieces below untouched.
        if (allSavable.WhiteBlackDoorOpened.Value)
        {
            farDoorClose.Active = false;
            farDoorFanEmpty.Active = false;
            farDoorTokenEmpty.Active = false;
            PuzzleInteractObject.Active = false;
            farDoorOpen.Active = true;
            TeleporterObject.Active = true;
            LevelSteps.Show(openDoorObservable, true);
            return;
        }

        // The two hands are tested independently so that either order works: with the fan alone
        // placed, the white hand is switched off and shown as done while the black one stays
        // usable.
        if (allSavable.FeatherFanIsOn.Value)
        {
            whiteHandDone.Active = true;
            WhiteHand.Owner.Active = false;
            farDoorFanEmpty.Active = false;
        }

        if (allSavable.TokenIsOn.Value)
        {
            blackHandDone.Active = true;
            BlackHand.Owner.Active = false;
            farDoorTokenEmpty.Active = false;
        }
    }

    protected override void LevelStart()
    {
        var opened = allSavable.WhiteBlackDoorOpened.Value;
        PuzzleInteractObject.Active = !opened;
        TeleporterObject.Active = opened;
        whiteHandNoStuffSprite.Color = whiteHandNoStuffSprite.Color.WithAlpha(allSavable.FeatherFanIsOn.Value ? 0f : 1f);
        blackHandNoStuffSprite.Color = blackHandNoStuffSprite.Color.WithAlpha(allSavable.TokenIsOn.Value ? 0f : 1f);

        OnTap(DoorInteractable, showBlackWhiteDoorPuzzle);
        OnItem(DoorInteractable, _ => showBlackWhiteDoorPuzzle());
        if (puzzleInteractableJoyStickBridge is not null && puzzleInteractableJoyStickBridge)
        {
            // A press on the bridge goes to the white hand's handlers, looked up at the moment of
            // the press; items are sorted between the hands by BridgeItem instead.
            puzzleInteractableJoyStickBridge.OnClickInteraction += () => WhiteHand.OnClickInteraction?.Invoke();
            puzzleInteractableJoyStickBridge.OnItemInteraction += BridgeItem;
        }

        WhiteHand.OnItemInteraction += WhiteHandItem;
        BlackHand.OnItemInteraction += BlackHandItem;
    }

    protected override void Mirror() => updateFarDoor();

    protected override void OnRemoved()
    {
        base.OnRemoved();
        WhiteHand.OnItemInteraction -= WhiteHandItem;
        BlackHand.OnItemInteraction -= BlackHandItem;
        if (puzzleInteractableJoyStickBridge is not null)
        {
            puzzleInteractableJoyStickBridge.OnItemInteraction -= BridgeItem;
        }
    }

    private void WhiteHandItem(ItemInterface item)
    {
        if (LevelSteps.IsItem(item, FeatherFan))
        {
            Place(allSavable.FeatherFanIsOn, FeatherFan, whiteHandNoStuffSprite);
        }
        else if (LevelSteps.IsItem(item, DeathToken))
        {
            LevelSteps.SayInCloseUp(notTokenDialogue);
        }
        else
        {
            WrongItem();
        }
    }

    private void BlackHandItem(ItemInterface item)
    {
        if (LevelSteps.IsItem(item, DeathToken))
        {
            Place(allSavable.TokenIsOn, DeathToken, blackHandNoStuffSprite);
        }
        else if (LevelSteps.IsItem(item, FeatherFan))
        {
            LevelSteps.SayInCloseUp(notFanDialogue);
        }
        else
        {
            WrongItem();
        }
    }

    /// <summary>
    /// Chooses the hand by the item, so a fan or token used on the bridge reaches its matching hand
    /// and does not set off the wrong-hand dialogues.
    /// </summary>
    private void BridgeItem(ItemInterface item)
    {
        if (LevelSteps.IsItem(item, FeatherFan))
        {
            WhiteHandItem(item);
        }
        else if (LevelSteps.IsItem(item, DeathToken))
        {
            BlackHandItem(item);
        }
        else
        {
            WrongItem();
        }
    }

    private static void WrongItem()
    {
        LevelSteps.SetState(GameStateManager.GameState.PuzzleDialogue);
        LevelSteps.CannotUseInPuzzle(LevelSteps.InCloseUp);
    }

    private void Place(Game.Savable.SavableBoolean placed, string itemName, SpriteRenderer emptyHand)
    {
        // The flag is set before the fade starts, so updateFarDoor can switch the hand off while
        // the fade still runs, and checkShouldOpenDoor finds the flag set at the end.
        placed.Value = true;
        LevelSteps.SetState(GameStateManager.GameState.PuzzleAnimating);
        LevelSteps.Core?.GameAudio?.playOneShot(itemInteractSFX, 0f, PlaceVolume, false);
        LevelSteps.TakeItem(itemName);
        Tween.Color(() => emptyHand.Color, c => emptyHand.Color = c, emptyHand.Color.WithAlpha(0f), HandFadeSeconds, emptyHand)
            .Then(checkShouldOpenDoor);
    }
}
