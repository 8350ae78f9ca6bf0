/*
 * LevelStart restores the box from the save and then binds its tap and item handlers. A tap only
 * produces a line, while dropping the right key leads through openBox: animation, opened sprite,
 * dialogue, then the note page. The key serves the cabinet too, so each script checks the other's
 * save flag before taking it away.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Display;
using Engine.Objects;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The mystery box, which turns up once the key has been found. The key opens it and a note page
/// lies inside; the key goes when the second of the box and the cabinet has been opened with it.
/// </summary>
public class Scene14_BoxLogic : LevelScript
{
    [Required]
    public Scene14_Savable savable = null!;

    [Required]
    public SceneObject mysteryBox = null!;

    [Required]
    public SpriteRenderer boxRenderer = null!;

    [Required]
    public Sprite boxOpenedSprite = null!;

    [Required]
    public BubbleDialogueList boxDialougeList = null!;

    [Required]
    public BubbleDialogueList boxOpenedList = null!;

    [Required]
    public BubbleDialogueList afterOpenList = null!;

    [Required]
    public Interactable boxInteractable = null!;

    [Required]
    public NotePageInterface notepage = null!;

    public AudioSource? boxSound;

    public AudioClip? searchBox;

    [Required]
    [ItemName]
    public string keyItem = string.Empty;

    public void openBox()
    {
        // Saved before the animation plays, so a further drop gets the already-open line and the
        // cabinet script knows the box no longer needs the key.
        savable.MysteryBoxOpen.Value = true;
        LevelSteps.Animating();
        LevelSteps.Core?.GameAudio?.playOneShot(searchBox);
        void Opened()
        {
            // BandageGot means the cabinet has already used the key. If the box is opened first,
            // the key stays with the player and the cabinet takes it instead.
            if (savable.BandageGot.Value)
            {
                LevelSteps.TakeItem(keyItem);
            }

            boxRenderer.Sprite = boxOpenedSprite;
            LevelSteps.Say(afterOpenList, () => LevelSteps.AddNote(notepage));
        }

        if (LevelSteps.Core?.playerCommander is { } commander && commander)
        {
            commander.PlayerPlayAnimation("CheckU", Opened, true, 0f, 0f);
        }
        else
        {
            // Without a commander the animation is skipped, but the note is still handed out.
            Opened();
        }
    }

    protected override void LevelStart()
    {
        if (savable.KeyGot.Value)
        {
            mysteryBox.Active = true;
        }

        if (savable.MysteryBoxOpen.Value)
        {
            boxRenderer.Sprite = boxOpenedSprite;
        }

        OnTap(boxInteractable, Tapped);
        OnItem(boxInteractable, ItemDropped);
    }

    private void Tapped()
    {
        if (savable.MysteryBoxOpen.Value)
        {
            LevelSteps.Say(boxOpenedList);
            return;
        }

        PlayBoxSound();
        LevelSteps.Say(boxDialougeList);
    }

    private void ItemDropped(ItemInterface item)
    {
        // The item is tested first, so a wrong item is refused even when the box is already open.
        if (!LevelSteps.IsItem(item, keyItem))
        {
            LevelSteps.CannotUse();
            return;
        }

        if (savable.MysteryBoxOpen.Value)
        {
            LevelSteps.Say(boxOpenedList);
            return;
        }

        PlayBoxSound();
        openBox();
    }

    private void PlayBoxSound()
    {
        if (boxSound is not null && boxSound)
        {
            boxSound.Play();
        }
    }
}
