using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Engine.Physics;
using Game.audio;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game.Savable;

namespace Game._7_LogicScript.Shared;

/// <summary>
/// A door that one item unlocks. Tapped while locked it only says so; the wrong item gets the
/// default reply; the right one clicks the lock, says its line, and the player goes straight
/// through. Which door shows (locked, unlocked, or dark while its room's light is off) follows the
/// flags every frame.
/// </summary>
public class ItemLockedDoor : LevelScript
{
    /// <summary>The locked door's tappable; the unlocked door carries the exit.</summary>
    [Required]
    public Interactable interactable = null!;

    /// <summary>The registry's name of the item that unlocks the door.</summary>
    [ItemName]
    public string unlockItem = string.Empty;

    public AudioClip? unlockSound;

    [Required]
    public BubbleDialogueList lockedDialogue = null!;

    [Required]
    public BubbleDialogueList unlockedDialogue = null!;

    [Required]
    public SavableBoolean unlocked = new();

    /// <summary>For a door in a room whose light can be off: the door shows dark while this flag is false.</summary>
    public SavableBoolean? lit;

    [Required]
    public SceneObject lockedDoor = null!;

    [Required]
    public SceneObject unlockedDoor = null!;

    /// <summary>The dark look, for a door that has one (see <see cref="lit"/>).</summary>
    public SceneObject? darkDoor;

    [Required]
    public TeleportScript exit = null!;

    /// <summary>The sound carried into the next level, when the door has one.</summary>
    public InteractAudio? doorSound;

    public const float UnlockVolume = 0.5f;

    protected override void Created()
    {
        OnTap(interactable, TappedLocked);
        OnItem(interactable, unlockItem, Unlock);
        Mirror();
    }

    protected override void Mirror()
    {
        var dark = lit is not null && !lit.Value;
        var open = unlocked.Value;
        LevelSteps.Show(darkDoor, dark);
        lockedDoor.Active = !dark && !open;
        unlockedDoor.Active = !dark && open;
    }

    private void TappedLocked() => LevelSteps.Say(lockedDialogue);

    private void Unlock()
    {
        LevelSteps.SetState(GameStateManager.GameState.Dialogue);
        if (LevelSteps.Core?.GameAudio is { } audio && audio && unlockSound is not null)
        {
            audio.playSFX(unlockSound, 0f, audio.OneShotsGroup, null, 0f, UnlockVolume);
        }

        LevelSteps.Say(unlockedDialogue, GoThrough);
    }

    // No Playing here: the scene change that follows takes the state over.
    private void GoThrough()
    {
        unlocked.Value = true;
        Mirror();
        if (unlockedDoor.Get<Collider>() is { } doorway
            && LevelSteps.Player?.colliderList is { } touched && touched && !touched.colliders.Contains(doorway))
        {
            touched.colliders.Add(doorway);
        }

        LevelSteps.TakeItem(unlockItem);
        LevelSteps.TakeExit(exit, doorSound);
    }
}
