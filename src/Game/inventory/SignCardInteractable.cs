using System.Text;
using Engine.Objects;
using Game._8_Translations;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.Savable;

namespace Game.inventory;

/// <summary>
/// The object in a level that offers the student card once per save, after a spoken line; only in
/// traditional Chinese and only when the translation names no guest player. A done card is kept
/// in full-width letters and its page goes into the notebook.
/// </summary>
public class SignCardInteractable : Component
{
    public Interactable? myInteractable;

    public BubbleDialogueList? StartBubble;

    public BubbleDialogueList? CancelBubble;

    public BubbleDialogueList? OKBubble;

    /// <summary>The card has been completed.</summary>
    public SavableBoolean GetPersonalID = new();

    /// <summary>The card's name; it keeps the card's own field name over the component's object name.</summary>
    public new SavableString Name = new();

    public SavableString Habbit = new();

    public SignCardManager? signCardManager;

    public NotePageInterface? notepage;

    private static GameStateManager.GameState State
    {
        set => GameStateManager.CurrentState = value;
    }

    /// <summary>Lower case first, then a to z, digits, "," and "." become their full-width forms.</summary>
    public static string TextNormalize(string data)
    {
        var text = new StringBuilder(data.Length);
        foreach (var c in data.ToLowerInvariant())
        {
            text.Append(c switch
            {
                >= 'a' and <= 'z' => (char)('\uFF21' + (c - 'a')),
                >= '0' and <= '9' => (char)('\uFF10' + (c - '0')),
                ',' => '\uFF0C',
                '.' => '\u3002',
                _ => c,
            });
        }

        return text.ToString();
    }

    protected override void OnStart()
    {
        var translations = TranslationManager.Instance;
        var offered = translations.GetLanguage() == "ch" && translations.GetPlayer() == "None" && !GetPersonalID.Value;
        if (myInteractable is null)
        {
            return;
        }

        if (!offered)
        {
            myInteractable.Owner.Active = false;
        }

        myInteractable.interaction.Add(OnInteract);
    }

    private void OnInteract()
    {
        State = GameStateManager.GameState.Dialogue;
        var card = signCardManager;
        Play(StartBubble, () => card?.StartSignCanvas(FilledDone));
    }

    private void FilledDone(bool done)
    {
        State = GameStateManager.GameState.Dialogue;
        if (!done)
        {
            Play(CancelBubble, () => State = GameStateManager.GameState.Playing);
            return;
        }

        GetPersonalID.Value = true;
        Name.Value = TextNormalize(signCardManager?.nameText?.Text ?? string.Empty);
        Habbit.Value = TextNormalize(signCardManager?.habbitText?.Text ?? string.Empty);
        if (myInteractable is not null)
        {
            myInteractable.Owner.Active = false;
        }

        var book = GameCore.instance?.noteBookManager;
        if (notepage is null || book is null || !book)
        {
            State = GameStateManager.GameState.Playing;
            return;
        }

        book.AddNoteBookPage(notepage, () => State = GameStateManager.GameState.Playing, true, NotebookManager.NotebookMode.note, null);
    }

    private static void Play(BubbleDialogueList? lines, Action done)
    {
        var dialogues = GameCore.instance?.dialogueManager;
        if (lines is null || dialogues is null || !dialogues)
        {
            done();
            return;
        }

        dialogues.StartBubbleDialogue(lines, done, null, true, 1f);
    }
}
