using Engine.Diagnostics;
using Engine.Objects;
using Game.core;

namespace Game.dialogue;

/// <summary>
/// Plays speech-bubble dialogues on the bubbles of the player and the companion: each line waits
/// for a tap (or advances by itself after a second), and a yes/no line waits for an answer from
/// the picker. It also keeps the pool of text boxes every bubble draws in and the observation text.
/// Callers set the game state before a dialogue and set it back in its completion.
/// </summary>
public partial class DialoguerManager : Component
{
    /// <summary>Seconds a character's mouth moves after each new text.</summary>
    public const float BubbleTalkTime = 1.2f;

    /// <summary>Seconds after which a line that waits for no tap moves on.</summary>
    public const float Autoskiptime = 1f;

    public int bubbleIndex;

    public Action? bubbleCallback;

    public BubbleDialogueList? dialogue;

    public Action<bool>? _optionListener;

    public bool _skippable = true;

    public float _autoskipTime = 1f;

    public List<TextDialogueInterface> allDialogueInterface = new();

    // Taps, timers and answers armed for a dialogue that has since been replaced must not move the
    // one that replaced it, so each dialogue run has its own number.
    private int run;

    private bool running;

    /// <summary>
    /// Plays a list of lines. A dialogue still running is ended first and its completion runs, so
    /// no caller is left waiting; a list without lines completes at the first timed call.
    /// </summary>
    public void StartBubbleDialogue(BubbleDialogueList? newdialogue, Action? done, Action<bool>? optionListener = null, bool skippable = true, float autoskipTime = 1f)
    {
        var replaced = running ? TakeRunningCompletion() : null;

        run++;
        bubbleCallback = done;
        _optionListener = optionListener;
        dialogue = newdialogue;
        bubbleIndex = 0;
        _skippable = skippable;
        _autoskipTime = autoskipTime;
        running = true;

        if (newdialogue is null)
        {
            Log.Error("A bubble dialogue was started without a list");
        }

        // Even a list without lines ends from the timed call, never inside this one: callers set
        // the game state right after starting a dialogue and expect the completion to come later.
        // A first line still pending for a dialogue replaced in the same frame is dropped.
        Unschedule(nameof(BubblePrompt));
        Schedule(nameof(BubblePrompt), 0f);

        replaced?.Invoke();
    }

    /// <summary>Shows the line at <see cref="bubbleIndex"/>, or ends the dialogue after the last one.</summary>
    public void BubblePrompt()
    {
        Log.Info("Bubble:" + bubbleIndex);
        var player = PlayerBubble();
        var ray = RayBubble();
        if (player is null)
        {
            Log.Error("There is no BubbleDialogueController on Player");
        }

        SetOption(player, false);
        SetOption(ray, false);

        var list = dialogue;
        if (list is null || bubbleIndex >= list.nodes.Count)
        {
            EndDialogue();
            return;
        }

        var line = list.nodes[bubbleIndex];
        if (line.speaker == BubbleDialogueList.Speaker.Ray)
        {
            if (ray is null)
            {
                Log.Error("There is no BubbleDialogueController on Ray");
            }
            else
            {
                Speak(ray, player, line);
            }
        }
        else
        {
            if (player is not null)
            {
                Speak(player, ray, line);
            }
            else
            {
                ray?.SetOnMission(false);
            }
        }

        var thisRun = run;
        if (line.advance.ShowYesNoOption)
        {
            AskYesNo(list, line, thisRun);
        }
        else if (!_skippable)
        {
            Schedule(nameof(Skip), Autoskiptime);
        }
        else if (GameCore.instance?.touchController is { } touch && touch)
        {
            touch.WaitForInput(() =>
            {
                if (thisRun == run && running)
                {
                    Skip();
                }
            });
        }
        else
        {
            Log.Error("No touch controller to wait for a tap; the line moves on by itself");
            Schedule(nameof(Skip), Autoskiptime);
        }
    }

    /// <summary>Leaves the current line: raises its end event and shows the next one.</summary>
    public void Skip()
    {
        if (!running || dialogue is null)
        {
            return;
        }

        if (bubbleIndex < dialogue.nodes.Count)
        {
            dialogue.nodes[bubbleIndex].advance.endEvent.Invoke();
        }

        bubbleIndex++;
        BubblePrompt();
    }

    /// <summary>The first box of the pool not in use, or none when every one is.</summary>
    public TextDialogueInterface? GetIdleDialogue()
    {
        foreach (var box in allDialogueInterface)
        {
            if (box is not null && box && !box.OnMission)
            {
                return box;
            }
        }

        Log.Error("Too Many Dialogue Used");
        return null;
    }

    /// <summary>Shows a text in a box beside a target, on the side its facing gives.</summary>
    public void ShowMissionDialogue(string message, TextDialogueInterface box, Transform followTarget, Side side)
    {
        var scale = followTarget.LocalScale;
        var facesLeft = scale.Z < 0f || scale.X <= 0f;
        var resolved = side switch
        {
            Side.BasedOnPlayerBack => facesLeft ? Side.Right : Side.Left,
            Side.BasedOnPlayer => facesLeft ? Side.Left : Side.Right,
            _ => side,
        };
        box.Text = message;
        box.Show();
        var bubble = followTarget.Owner.Get<BubbleDialogueController>();
        box.AutoFollow(followTarget, resolved, bubble is not null ? bubble.offset : System.Numerics.Vector3.Zero);
    }

    private static BubbleDialogueController? PlayerBubble()
    {
        var player = GameCore.instance?.mainCharacterController;
        return player is not null && player ? player.Owner.Get<BubbleDialogueController>() : null;
    }

    private static BubbleDialogueController? RayBubble()
    {
        var ray = GameCore.instance?.rayControl;
        return ray is not null && ray ? ray.Owner.Get<BubbleDialogueController>() : null;
    }

    private static void Speak(BubbleDialogueController speaker, BubbleDialogueController? listener, BubbleDialogueList.Node line)
    {
        speaker.SetOnMission(true);
        speaker.SetDialogueText(line.content);
        listener?.SetOnMission(false);
        speaker.ShowOption = line.advance.ShowYesNoOption;
        speaker.side = line.side;
    }

    private static void SetOption(BubbleDialogueController? bubble, bool show)
    {
        if (bubble is not null)
        {
            bubble.ShowOption = show;
        }
    }

    private void AskYesNo(BubbleDialogueList list, BubbleDialogueList.Node line, int thisRun)
    {
        var picker = GameCore.instance?.BubbleOptionManager;
        if (picker is null || !picker)
        {
            Log.Error("No yes/no picker to answer the question; it is taken as answered no");
            Answer(false, list, line, thisRun);
            return;
        }

        picker.waitForOptionInput = answer => Answer(answer, list, line, thisRun);
    }

    // The answer always moves the dialogue on; with no listener the completion can read the answer
    // from the list, so it is stored first.
    private void Answer(bool answer, BubbleDialogueList list, BubbleDialogueList.Node line, int thisRun)
    {
        if (thisRun == run && running)
        {
            var listener = _optionListener;
            _optionListener = null;
            if (listener is null)
            {
                list.optionResult = answer;
            }

            bubbleIndex++;
            BubblePrompt();
            list.optionResult = answer;
            listener?.Invoke(answer);
        }

        line.advance.endEvent.Invoke();
        line.advance.result.Invoke();
    }

    // The skippable flag is back to its default before the completion runs, so a dialogue that the
    // completion starts keeps the flag it asked for.
    private void EndDialogue()
    {
        var done = TakeRunningCompletion();
        done?.Invoke();
    }

    private Action? TakeRunningCompletion()
    {
        var done = bubbleCallback;
        bubbleCallback = null;
        Unschedule(nameof(Skip));
        var picker = GameCore.instance?.BubbleOptionManager;
        if (picker is not null && picker)
        {
            picker.waitForOptionInput = null;
        }

        PlayerBubble()?.SetOnMission(false);
        RayBubble()?.SetOnMission(false);
        _skippable = true;
        running = false;
        return done;
    }

    /// <summary>On which side of its speaker a bubble or an observation box stands.</summary>
    public enum Side
    {
        /// <summary>On the side the followed character faces.</summary>
        BasedOnPlayer = 0,

        /// <summary>On the side behind the followed character.</summary>
        BasedOnPlayerBack = 1,
        Left = 2,
        Right = 3,
    }
}
