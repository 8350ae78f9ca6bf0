using Engine.Audio;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.Savable;

namespace Game.inventory;

/// <summary>
/// A thing in a level that gives an item on a tap: a line before, the character's reach, the
/// get-item banner and a line after; once taken it is remembered, unless it gives again and again.
/// </summary>
public class SimpleItemGrabberScript : Component
{
    /// <summary>The item given.</summary>
    public ItemInterface? item;

    /// <summary>Switched off once the item is taken, and at level start when it was taken before.</summary>
    public SceneObject? afterGotDisableObject;

    /// <summary>The tapped thing; the one on this object when none is set.</summary>
    public Interactable? interactable;

    /// <summary>The item has been taken; an empty id becomes the object's name and "_ItemGot".</summary>
    public SavableBoolean itemGot = new();

    /// <summary>Where the character reaches.</summary>
    public MainCharacterController.FacingDirection InteractDirection = MainCharacterController.FacingDirection.Up;

    /// <summary>The character reaches before the item is given.</summary>
    public bool playInteractionAnimate = true;

    /// <summary>The item can be taken again and again.</summary>
    public bool respawn;

    public AudioClip? itemSearchSound;

    public AudioSource? itemSound;

    /// <summary>Raised at the very end of a take.</summary>
    public Signal GotItemEvent = new();

    public BubbleDialogueList? beforeGetItemDialogue;

    public BubbleDialogueList? afterGetItemDialogue;

    /// <summary>Said on a tap once the item is gone.</summary>
    public BubbleDialogueList? noItemDialogue;

    private static GameCore? Core => GameCore.instance;

    protected override void OnWake()
    {
        if (string.IsNullOrEmpty(itemGot.id))
        {
            itemGot.id = Owner.Name + "_ItemGot";
        }

        itemGot.defaultValue = false;
        if (itemGot.Value && afterGotDisableObject is not null && afterGotDisableObject)
        {
            afterGotDisableObject.Active = false;
        }

        interactable ??= Owner.Get<Interactable>();
        interactable?.interaction.Add(Tapped);
    }

    private void Tapped()
    {
        if (!Enabled)
        {
            return;
        }

        if (!itemGot.Value || respawn)
        {
            Approach();
            return;
        }

        if (noItemDialogue is not null && noItemDialogue)
        {
            Say(noItemDialogue, () => SetState(GameStateManager.GameState.Playing));
        }
    }

    private void Approach()
    {
        var before = beforeGetItemDialogue is not null && beforeGetItemDialogue ? beforeGetItemDialogue : null;
        if (playInteractionAnimate && before is null)
        {
            SetState(GameStateManager.GameState.Animating);
            Reach(GetItem);
        }
        else if (playInteractionAnimate)
        {
            Say(before!, () =>
            {
                SetState(GameStateManager.GameState.Animating);
                Log.Info("Case 1");
                Reach(() =>
                {
                    Log.Info("Case 2");
                    GetItem();
                });
            });
        }
        else if (before is null)
        {
            GetItem();
        }
        else
        {
            Log.Info("Test");
            Say(before, () =>
            {
                Log.Info("Callback");
                GetItem();
            });
        }
    }

    private void Reach(Action reached)
    {
        if (itemSearchSound is not null && itemSound is not null && itemSound)
        {
            itemSound.Clip = itemSearchSound;
            itemSound.Play();
        }

        var player = Core?.mainCharacterController;
        if (player is null || !player)
        {
            reached();
            return;
        }

        player.FacingAndInteract(InteractDirection, reached);
    }

    private void GetItem()
    {
        var items = Core?.itemManager;
        void BannerDone()
        {
            if (afterGetItemDialogue is not null && afterGetItemDialogue)
            {
                SetState(GameStateManager.GameState.Animating);
                Bubbles(afterGetItemDialogue, () =>
                {
                    SetState(GameStateManager.GameState.Playing);
                    GotItemEvent.Invoke();
                });
                return;
            }

            SetState(GameStateManager.GameState.Playing);
            GotItemEvent.Invoke();
        }

        if (items is null || !items || item is null || !item)
        {
            Log.Warning(Owner.Name + " has no item to give.");
            BannerDone();
            return;
        }

        items.AddItem(PuzzleGrabber.RegistryItem(items, item), BannerDone, true, -1);
        if (interactable is not null)
        {
            if (noItemDialogue is not null && noItemDialogue)
            {
                interactable.cursorType = CursorManager.CursorType.Check;
            }
            else
            {
                interactable.cursorType = CursorManager.CursorType.Normal;
                interactable.Enabled = false;
            }
        }

        itemGot.Value = true;
        if (afterGotDisableObject is not null && afterGotDisableObject)
        {
            afterGotDisableObject.Active = false;
        }
    }

    private static void Say(BubbleDialogueList list, Action done)
    {
        SetState(GameStateManager.GameState.Dialogue);
        Bubbles(list, done);
    }

    private static void Bubbles(BubbleDialogueList list, Action done)
    {
        var dialogue = Core?.dialogueManager;
        if (dialogue is null || !dialogue)
        {
            done();
            return;
        }

        dialogue.StartBubbleDialogue(list, done, null, true, 1f);
    }

    private static void SetState(GameStateManager.GameState state) => GameStateManager.CurrentState = state;
}
