/*
 * Progress is held in separate save flags: CabinetChecked after the first tap, CabinetUnlocked and
 * BandageGot as soon as the key is used, and CabinetOpened once the bandage has been handed over.
 * Tapped picks its line from the first two, and LevelStart uses the last to remove the door.
 * ItemDropped runs the opening as a chain of callbacks: animation, dialogue, items, then control
 * back.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The locked cabinet with the bandage inside. The key from the window opens it; any other item
/// dropped on it gets no answer at all. The key goes when the second of the cabinet and the mystery
/// box has been opened with it.
/// </summary>
public class Scene14_CabinetLogic : LevelScript
{
    /// <summary>
    /// Counted from the drop of the key, independently of when the check animation ends.
    /// </summary>
    public const float DoorOpensSeconds = 1.3f;

    public const float UnlockSoundDelay = 0.5f;

    public const float UnlockVolume = 0.5f;

    public const float LockedVolume = 0.3f;

    [Required]
    public Scene14_Savable savable = null!;

    [Required]
    public SceneObject cabinetDoor = null!;

    [Required]
    public Interactable interactable = null!;

    [Required]
    [ItemName]
    public string unlockItem = string.Empty;

    [Required]
    [ItemName]
    public string bandageItem = string.Empty;

    [Required]
    public BubbleDialogueList lockedDialogue = null!;

    [Required]
    public BubbleDialogueList unlockedDialogue = null!;

    [Required]
    public BubbleDialogueList beforeCheckDialogue = null!;

    [Required]
    public BubbleDialogueList beforeBandageList = null!;

    public AudioSource? cabinetSound;

    public AudioClip? unlockCabinet;

    public AudioClip? lockedSound;

    public void openCabinetSprite() => cabinetDoor.Active = false;

    protected override void LevelStart()
    {
        if (savable.CabinetOpened.Value)
        {
            cabinetDoor.Active = false;
        }

        OnTap(interactable, Tapped);
        OnItem(interactable, ItemDropped);
    }

    private void Tapped()
    {
        // Tested before CabinetChecked, because a cabinet that was tried and later unlocked has
        // both flags set.
        if (savable.CabinetUnlocked.Value)
        {
            Remark(unlockedDialogue);
            return;
        }

        if (savable.CabinetChecked.Value)
        {
            Remark(lockedDialogue);
            return;
        }

        // Only the first tap plays the rattle, the animation and the longer dialogue; later taps
        // get the short locked remark.
        savable.CabinetChecked.Value = true;
        PlaySound(lockedSound, LockedVolume, 0f);
        PlayCheck(() => LevelSteps.Say(beforeCheckDialogue));
    }

    private void ItemDropped(ItemInterface item)
    {
        if (!LevelSteps.IsItem(item, unlockItem) || savable.BandageGot.Value)
        {
            return;
        }

        LevelSteps.Animating();
        // Set before the bandage is actually given, so dropping the key again during the sequence
        // is ignored. The box script also reads it to decide whether the key can go.
        savable.BandageGot.Value = true;
        Schedule(nameof(openCabinetSprite), DoorOpensSeconds);
        savable.CabinetUnlocked.Value = true;
        PlaySound(unlockCabinet, UnlockVolume, UnlockSoundDelay);
        PlayCheck(() => LevelSteps.Say(beforeBandageList, () =>
        {
            // If the box is still shut the key is kept, and the box script removes it when it is
            // opened.
            if (savable.MysteryBoxOpen.Value)
            {
                LevelSteps.TakeItem(unlockItem);
            }

            LevelSteps.GiveItem(bandageItem, () =>
            {
                // Written only after the item has been given, since LevelStart treats this flag as
                // proof that the door should be gone.
                savable.CabinetOpened.Value = true;
                LevelSteps.Playing();
            });
        }));
    }

    // A passing remark: play goes on while it shows.
    private static void Remark(BubbleDialogueList list)
    {
        if (LevelSteps.Core?.dialogueManager is { } runner && runner)
        {
            runner.StartBubbleDialogue(list, null, null, true, 1f);
        }

        // Runs without waiting for the remark to finish, and also when there is no dialogue
        // manager, so the tap never holds the player.
        LevelSteps.Playing();
    }

    private static void PlayCheck(Action done)
    {
        if (LevelSteps.Core?.playerCommander is not { } commander || !commander)
        {
            // Calling done directly keeps the rest of the chain going, which ends in giving
            // control back.
            done();
            return;
        }

        commander.PlayerPlayAnimation("CheckR", done, true, 0f, 0f);
    }

    private void PlaySound(AudioClip? clip, float volume, float delay)
    {
        if (cabinetSound is null || !cabinetSound || clip is null)
        {
            return;
        }

        // One source serves both sounds, so clip and volume are set on each call; a new sound
        // replaces the source's previous clip.
        cabinetSound.Clip = clip;
        cabinetSound.Volume = volume;
        cabinetSound.PlayAfterDelay(delay);
    }
}
