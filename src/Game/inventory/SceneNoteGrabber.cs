using Engine.Events;
using Engine.Objects;
using Game._8_Translations;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.Savable;

namespace Game.inventory;

/// <summary>
/// What the two note pick-ups of a level share: the lines before and after, the taken flag checked
/// at every level start, and the pick-up into the notebook's note tab with the get-note banner.
/// </summary>
public abstract class SceneNoteGrabber : Component
{
    public List<string> bforeGrabDialogue = new();

    public List<string> afterGrabDialogue = new();

    /// <summary>The tapped thing; the one on this object when none is set.</summary>
    public Interactable? interactable;

    /// <summary>The page added.</summary>
    public NotePageInterface? note;

    /// <summary>The page has been taken; an empty id becomes the object's name and "_Taken".</summary>
    public SavableBoolean TakenBoolean = new();

    /// <summary>Raised at the very end.</summary>
    public Signal afterDoneEvent = new();

    /// <summary>"@" and the id of the lines said before; looked up again at each tap.</summary>
    public string BeforeID = string.Empty;

    /// <summary>"@" and the id of the lines said after; looked up again at each tap.</summary>
    public string AfterID = string.Empty;

    private GameCore? joinedCore;

    protected static GameCore? Core => GameCore.instance;

    public bool IsTaken() => TakenBoolean.Value;

    /// <summary>Whether an id counts as empty at level start.</summary>
    protected abstract bool IdIsEmpty(string id);

    /// <summary>Brings the character to the page, then grabs; a failed walk leaves the page where it is.</summary>
    protected abstract void Approach();

    /// <summary>The pose the character takes as the grab begins.</summary>
    protected abstract void Pose(Game.characters.MainCharacterController player);

    protected override void OnStart()
    {
        bforeGrabDialogue = Lines(BeforeID, bforeGrabDialogue);
        afterGrabDialogue = Lines(AfterID, afterGrabDialogue);
        joinedCore = Core;
        if (joinedCore is not null && joinedCore)
        {
            joinedCore.OnLevelStarted += LevelStarted;
        }

        interactable ??= Owner.Get<Interactable>();
        interactable?.interaction.Add(Tapped);
    }

    protected override void OnRemoved()
    {
        if (joinedCore is not null)
        {
            joinedCore.OnLevelStarted -= LevelStarted;
        }
    }

    protected void Grab()
    {
        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        var player = Core?.mainCharacterController;
        if (player is not null && player)
        {
            Pose(player);
        }

        Observe(Lines(BeforeID, bforeGrabDialogue), PickUp);
    }

    private static List<string> Lines(string id, List<string> authored) =>
        id.StartsWith('@') ? TranslationManager.Instance.TranslateSequence(id, true) : authored;

    private void LevelStarted()
    {
        if (IdIsEmpty(TakenBoolean.id))
        {
            TakenBoolean.id = Owner.Name + "_Taken";
            TakenBoolean.defaultValue = false;
        }

        if (TakenBoolean.Value)
        {
            Owner.Active = false;
        }
    }

    private void Tapped()
    {
        if (Enabled)
        {
            Approach();
        }
    }

    private void PickUp()
    {
        TakenBoolean.Value = true;
        Owner.Active = false;
        var book = Core?.noteBookManager;
        if (book is null || !book || note is null || !note)
        {
            After();
            return;
        }

        book.AddNoteBookPage(note, After, true, NotebookManager.NotebookMode.note, null);
    }

    private void After() => Observe(Lines(AfterID, afterGrabDialogue), () =>
    {
        GameStateManager.CurrentState = GameStateManager.GameState.Playing;
        afterDoneEvent.Invoke();
    });

    private static void Observe(List<string> lines, Action done)
    {
        var dialogue = Core?.dialogueManager;
        var player = Core?.mainCharacterController;
        if (lines.Count == 0 || dialogue is null || !dialogue || player is null || !player)
        {
            done();
            return;
        }

        dialogue.ShowNormalDialogue(lines, player.Transform, DialoguerManager.Side.BasedOnPlayer, done);
    }
}
