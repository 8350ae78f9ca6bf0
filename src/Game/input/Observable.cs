using Engine.Events;
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game.Savable;
using Game._8_Translations;

namespace Game.input;

/// <summary>
/// Something to look at: a tap shows its lines as observation text beside the player, one set the
/// first time and another every later time. The first look is remembered in the save.
/// </summary>
public class Observable : Component
{
    public Interactable? interactable;

    /// <summary>Raised after the first observation has been read.</summary>
    public Signal firstTimeObservableEvent = new();

    /// <summary>Raised after each later observation has been read.</summary>
    public Signal secondTimeObservableEvent = new();

    public DialoguerManager.Side side;

    /// <summary>The first lines, when <see cref="FirstID"/> is not a sequence id.</summary>
    public List<string> firstTimeCheckDatas = new();

    /// <summary>The later lines, when <see cref="SecondID"/> is not a sequence id.</summary>
    public List<string> secondTimeCheckDatas = new();

    /// <summary>True until the object has been looked at once.</summary>
    public SavableBoolean FirstTime = new();

    /// <summary>Sequence id ("@...") of the first lines.</summary>
    public string FirstID = string.Empty;

    /// <summary>Sequence id ("@...") of the later lines; with none (and no lines), later looks repeat the first.</summary>
    public string SecondID = string.Empty;

    protected override void OnWake()
    {
        FirstTime.id = Owner.Name + "_FirstTime";
        FirstTime.defaultValue = true;
    }

    protected override void OnStart()
    {
        interactable ??= Owner.Get<Interactable>();
        interactable?.interaction.Add(Observe);
    }

    /// <summary>Authoring aid: hands the lines to the translation tables of the current level.</summary>
    public void UpdateTranslation()
    {
        FirstID = UpdateLines(FirstID, firstTimeCheckDatas, "Observation_0");
        SecondID = UpdateLines(SecondID, secondTimeCheckDatas, "Observation_1");
    }

    private string UpdateLines(string id, List<string> lines, string header)
    {
        var translations = TranslationManager.Instance;
        var level = World.CurrentLevelName;
        if (id.StartsWith('@'))
        {
            translations.UpdateSequenceSentence(level, id, lines);
            return id;
        }

        var added = translations.AddSequenceSentence(level, header, lines);
        return added.Length == 0 ? id : added;
    }

    private void Observe()
    {
        var core = GameCore.instance;
        var player = core?.mainCharacterController;
        var runner = core?.dialogueManager;
        if (!Enabled || GameStateManager.CurrentState != GameStateManager.GameState.Playing ||
            player is null || !player || runner is null || !runner)
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        player.ForceIdle();
        var first = FirstTime.Value;
        List<string> lines;
        if (first)
        {
            SteamAchievementData.Instance.AddObserve(FirstID);
            lines = LinesOf(FirstID, firstTimeCheckDatas);
        }
        else
        {
            // Something with one thing to say says it again on every later look.
            lines = SecondID.Length == 0 && secondTimeCheckDatas.Count == 0
                ? LinesOf(FirstID, firstTimeCheckDatas)
                : LinesOf(SecondID, secondTimeCheckDatas);
        }

        runner.ShowNormalDialogue(lines, player.Transform, side, () => Observed(first));
    }

    private void Observed(bool first)
    {
        GameStateManager.CurrentState = GameStateManager.GameState.Playing;
        if (first)
        {
            FirstTime.Value = false;
            firstTimeObservableEvent.Invoke();
        }
        else
        {
            secondTimeObservableEvent.Invoke();
        }
    }

    private static List<string> LinesOf(string id, List<string> authored) =>
        id.StartsWith('@') ? TranslationManager.Instance.TranslateSequence(id, true) : authored;
}
