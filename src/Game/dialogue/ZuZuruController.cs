using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Objects;
using Engine.Tweening;
using Game._8_Translations;
using Game.core;

namespace Game.dialogue;

/// <summary>
/// The portrait dialogue player of a level: the companion's portrait, three texts (hers, the
/// player's and a narrator's), backgrounds and the choice menus. A run opens the portrait, runs a
/// list's steps one after another, closes the portrait, gives back the game state it found and
/// then calls its caller. The portrait is drawn by its own camera into the game core's portrait
/// canvas, whose alpha opens and closes it; the texts sit on the interface layer above it.
/// </summary>
public partial class ZuZuruController : Component
{
    public const float DefaultWordSpeed = 10f;

    /// <summary>Horizontal layout: where the three texts sit above their vertical places.</summary>
    public const float HorizontalTextRaise = 0.5f;

    public const float VerticalTextRaise = 1f;

    public bool TextOnUILayer = true;

    /// <summary>Driven only by code that holds it; the game core does not learn of it.</summary>
    public bool CallByCode;

    public bool WithBackground = true;

    public SceneObject? background;

    public SceneObject? backgroundPuzzle;

    public List<ZuZuruDialogueNode>? currentNodes;

    public int nodeIndex;

    public Action? _done;

    public GameStateManager.GameState preState;

    public ZuZuruDialogueList? lastList;

    /// <summary>The answer chosen in the last choice menu; kept from run to run.</summary>
    public int optionResult;

    public bool isPaused;

    public Camera? VoRediCamera;

    /// <summary>Float "emotion" takes the pose; bool "IsTalking" moves the mouth.</summary>
    public Animator? RayAnimator;

    public float FadeTime = 0.5f;

    public ZuZuruTextController? RayText;

    public ZuZuruTextController? PlayerText;

    public ZuZuruTextController? PuzzleText;

    public ZuzuruDialogueGroup? CH_Group;

    public ZuzuruDialogueGroup? EN_Group;

    public Vector3 RayTextInitPos;

    public Vector3 PlayerTextInitPos;

    public Vector3 PuzzleTextInitPos;

    public float TextFadeOutTime = 0.2f;

    public float TextFadeOffset = 0.01f;

    public bool doesFongHaveNecklace;

    public Sprite? noNecklace;

    public Sprite? haveNecklace;

    /// <summary>The portrait's sprites; the first one wears or lacks the necklace.</summary>
    public List<SpriteRenderer> VoRediSpriteList = new();

    /// <summary>The portrait is open, from its start until its close begins.</summary>
    public bool OnMission;

    /// <summary>The typing of the current line while it types at the default speed; none otherwise.</summary>
    public Tween? ZuzuruTween;

    public Vector3 initPos;

    public Vector3 initPos2;

    public bool AutoBreakHorizontal = true;

    public int EnglishLength = 38;

    public ZuZuruOptionUI? zuzuruOptionUI;

    public ZuZuruOptionUI? zuzuruOptionUIEN;

    // Between the start of a close and its end the portrait is neither open nor free.
    private bool closing;

    // The completions of starts refused while the portrait was busy, answered once it is free.
    private readonly List<Action> refusedCallers = new();

    private static TranslationManager.LayoutType Layout => TranslationManager.Instance.Layout;

    private static bool Horizontal => Layout == TranslationManager.LayoutType.horizontal;

    /// <summary>Plays a list and gives back the game state found at the start before <paramref name="done"/>.</summary>
    public void PlayList(ZuZuruDialogueList list, Action? done)
    {
        if (RefusedWhileBusy(done))
        {
            return;
        }

        preState = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        SetShown(background, WithBackground);
        SetShown(backgroundPuzzle, false);
        PlayList(list.Dialogues, () =>
        {
            GameStateManager.CurrentState = preState;
            done?.Invoke();
        });
        SetRayEmotion(list.StartEmotion);
    }

    /// <summary>The form of the close-up puzzles: after the state and <paramref name="done"/>, <paramref name="optionResult"/> gets the last answer.</summary>
    public void PlayListForPuzzle(ZuZuruDialogueList list, Action? done, Action<int>? optionResult)
    {
        if (RefusedWhileBusy(done))
        {
            return;
        }

        preState = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.PuzzleDialogue;
        SetShown(background, false);
        SetShown(backgroundPuzzle, WithBackground);
        lastList = list;
        list.optionCallback = optionResult;
        PlayList(list.Dialogues, () =>
        {
            GameStateManager.CurrentState = preState;
            done?.Invoke();
        });
        SetRayEmotion(list.StartEmotion);
    }

    /// <summary>Plays a list and leaves the game state to the caller.</summary>
    public void PlayListWithoutChangeState(ZuZuruDialogueList list, Action? done)
    {
        if (RefusedWhileBusy(done))
        {
            return;
        }

        SetShown(background, WithBackground);
        SetShown(backgroundPuzzle, false);
        PlayList(list.Dialogues, done);
        SetRayEmotion(list.StartEmotion);
    }

    /// <summary>The companion's word that an item is of no use here.</summary>
    public void PlayItemDefaultList(Action? callBack)
    {
        if (GameCore.instance?.itemManager?.NoUseZuzuruDialogueList is not { } list || !list)
        {
            Log.Error("The item manager has no portrait dialogue for an item of no use");
            callBack?.Invoke();
            return;
        }

        PlayListForPuzzle(list, callBack, null);
    }

    /// <summary>
    /// Runs steps: opens the portrait with the first step's emotion and runs the first step once it
    /// is open. Without a completion the portrait stays open after the last step.
    /// </summary>
    public void PlayList(List<ZuZuruDialogueNode> nodes, Action? done)
    {
        if (RefusedWhileBusy(done))
        {
            return;
        }

        currentNodes = nodes;
        nodeIndex = 0;
        _done = done;
        if (nodes.Count == 0)
        {
            Log.Warning("A portrait dialogue without steps ends at once");
            Finish();
            return;
        }

        StartZuZuru(NextNode, nodes[0].rayEmotion);
    }

    public void Pause() => isPaused = true;

    /// <summary>Lets the run go on at once with the step at <see cref="nodeIndex"/>.</summary>
    public void Resume()
    {
        isPaused = false;
        NextNode();
    }

    // A second dialogue while one is open or closing would take over the first one's steps and
    // completion, so it is refused and the first runs to its own end. The refused caller still
    // hears back, once the portrait is free again, so a script that waits on it goes on; its lines
    // are not shown and, as no question was asked, a puzzle-form option callback is not called.
    private bool RefusedWhileBusy(Action? done)
    {
        if (!OnMission && !closing)
        {
            return false;
        }

        Log.Error("Start ZuZuru Twice?");
        if (done is not null)
        {
            refusedCallers.Add(done);
        }

        return true;
    }

    private void AnswerRefusedCallers()
    {
        // A completion that opened the portrait again keeps the rest waiting for that run's end.
        while (refusedCallers.Count > 0 && !OnMission && !closing)
        {
            var done = refusedCallers[0];
            refusedCallers.RemoveAt(0);
            done();
        }
    }

    /// <summary>The end of a run: its completion, then the option callback of a puzzle-form list with the last answer.</summary>
    private void Finish()
    {
        var done = _done;
        Action<int>? optionCallback = null;
        if (lastList is not null)
        {
            optionCallback = lastList.optionCallback;
            lastList = null;
        }

        _done = null;
        done?.Invoke();
        optionCallback?.Invoke(optionResult);
    }
}
