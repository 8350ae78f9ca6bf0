using Engine.Display;
using Engine.Events;
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game.Savable;

namespace Game.inventory;

/// <summary>
/// What the item and the note grabbers of a close-up share: the clicked part, the taken flag, the
/// picture that fades and the dialogues before and after the take.
/// </summary>
public abstract class PuzzleGrabber : Component
{
    /// <summary>The clicked part; the one on this object when none is set.</summary>
    public PuzzleInteractable? puzzleInteractable;

    public ZuZuruDialogueList? beforeGrabDialogue;

    public ZuZuruDialogueList? afterGrabDialogue;

    /// <summary>The taken flag; an empty id becomes the object's name and "_Taken", so two grabbers of one name in a level share it.</summary>
    public SavableBoolean TakenBoolean = new();

    /// <summary>Raised when the taking is complete.</summary>
    public Signal afterDoneEvent = new();

    /// <summary>The picture that fades out; the one on this object when none is set.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>Hidden once the thing is taken; this object when none is set.</summary>
    public SceneObject? NoteOb;

    /// <summary>
    /// The item manager's own item of the given item's name, when it has one: a level names the items
    /// it gives by a stand-in of that name, and the held items are the registry's, which outlive levels.
    /// </summary>
    public static ItemInterface RegistryItem(ItemManager items, ItemInterface item) => items.FindItem(item.Name) ?? item;

    /// <summary>Takes the thing, after the before-dialogue when there is one.</summary>
    protected abstract void Take();

    protected override void OnWake()
    {
        if (string.IsNullOrEmpty(TakenBoolean.id))
        {
            TakenBoolean.id = Owner.Name + "_Taken";
            TakenBoolean.defaultValue = false;
        }

        var taken = TakenBoolean.Value;
        puzzleInteractable ??= Owner.Get<PuzzleInteractable>();
        if (spriteRenderer is null || !spriteRenderer)
        {
            spriteRenderer = Owner.Get<SpriteRenderer>();
        }

        NoteOb ??= Owner;
        NoteOb.Active = !taken;
        if (puzzleInteractable is not null)
        {
            puzzleInteractable.OnClickInteraction += Clicked;
        }

        if (taken)
        {
            Owner.Active = false;
        }
    }

    protected static void SetState(GameStateManager.GameState state) => GameStateManager.CurrentState = state;

    /// <summary>Plays a portrait dialogue over the puzzle, or goes on at once without one.</summary>
    internal static void Play(ZuZuruDialogueList? list, Action done)
    {
        var portrait = GameCore.instance?.VoRediController;
        if (list is null || !list || portrait is null || !portrait)
        {
            done();
            return;
        }

        portrait.PlayListForPuzzle(list, done, null);
    }

    /// <summary>
    /// Ends a take: with an after-dialogue the flag is marked right after it starts and the event
    /// follows its end; without one the event comes first, then Puzzle and the mark.
    /// </summary>
    protected void Finish(Action mark)
    {
        if (afterGrabDialogue is not null && afterGrabDialogue)
        {
            Play(afterGrabDialogue, () =>
            {
                SetState(GameStateManager.GameState.Puzzle);
                afterDoneEvent.Invoke();
            });
            mark();
            return;
        }

        afterDoneEvent.Invoke();
        SetState(GameStateManager.GameState.Puzzle);
        mark();
    }

    /// <summary>Fades the picture out over a second, then goes on; at once without a picture.</summary>
    protected void FadePicture(Action faded)
    {
        var picture = spriteRenderer;
        if (picture is null || !picture)
        {
            faded();
            return;
        }

        picture.FadeAlpha(0f, 1f).Then(faded);
    }

    protected void HideTakenObject()
    {
        if (NoteOb is not null && NoteOb)
        {
            NoteOb.Active = false;
        }
    }

    private void Clicked()
    {
        if (!Enabled || TakenBoolean.Value)
        {
            return;
        }

        if (beforeGrabDialogue is null || !beforeGrabDialogue)
        {
            Take();
            return;
        }

        SetState(GameStateManager.GameState.PuzzleDialogue);
        Play(beforeGrabDialogue, Take);
    }
}
