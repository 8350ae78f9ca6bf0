using System.Numerics;
using Engine.Objects;
using Game.core;

namespace Game.dialogue;

/// <summary>
/// Observation text: the main character says a few short lines in one shared box beside him, a tap
/// goes from line to line, and after the last the box fades out and the caller's completion runs.
/// </summary>
public partial class DialoguerManager
{
    public TextDialogueInterface? ForObservationDialogue;

    public Action? _dialogueDone;

    public int index;

    public List<string> currentData = new();

    public bool ObservationTalk;

    public float talkCounter;

    public void ShowNormalDialogue(List<string> dialogueMessage, Transform followTarget, Side side, Action? dialogueDone)
    {
        ObservationTalk = true;
        talkCounter = BubbleTalkTime;
        ShowNormalDialogue(dialogueMessage, ForObservationDialogue, followTarget, side, dialogueDone);
    }

    public void ShowNormalDialogue(string dialogueMessage, Transform followTarget, Side side, Action? dialogueDone) =>
        ShowNormalDialogue([dialogueMessage], followTarget, side, dialogueDone);

    public void ShowNormalDialogue(string dialogueMessage, TextDialogueInterface? currentDialogue, Transform followTarget, Side side, Action? dialogueDone) =>
        ShowNormalDialogue([dialogueMessage], currentDialogue, followTarget, side, dialogueDone);

    /// <summary>
    /// Shows the first line in the given box. A list without lines completes at once; the caller's
    /// list is never changed (the wrapped lines live in <see cref="currentData"/>).
    /// </summary>
    public void ShowNormalDialogue(List<string> dialogueMessage, TextDialogueInterface? currentDialogue, Transform followTarget, Side side, Action? dialogueDone)
    {
        if (dialogueMessage.Count == 0)
        {
            Engine.Diagnostics.Log.Warning("Observation text without lines");
            ObservationTalk = false;
            dialogueDone?.Invoke();
            return;
        }

        var facesRight = followTarget.LocalScale.X > 0f;
        var resolved = side switch
        {
            Side.BasedOnPlayerBack => facesRight ? Side.Left : Side.Right,
            Side.BasedOnPlayer => facesRight ? Side.Right : Side.Left,
            _ => side,
        };

        currentData = new List<string>(dialogueMessage);
        _dialogueDone = dialogueDone;
        currentData[0] = BubbleDialogueController.WrapForLanguage(currentData[0]);
        index = 0;
        if (currentDialogue is null || !currentDialogue)
        {
            Engine.Diagnostics.Log.Error("No text box for the observation text");
            return;
        }

        currentDialogue.Text = currentData[0];
        var bubble = followTarget.Owner.Get<BubbleDialogueController>();
        currentDialogue.AutoFollow(followTarget, resolved, bubble is not null ? bubble.offset : Vector3.Zero);
        currentDialogue.Show();
    }

    /// <summary>A tap: the next line, or the end after the last.</summary>
    public void Prompt()
    {
        index++;
        talkCounter = BubbleTalkTime;
        if (index < currentData.Count)
        {
            currentData[index] = BubbleDialogueController.WrapForLanguage(currentData[index]);
            if (ForObservationDialogue is not null && ForObservationDialogue)
            {
                ForObservationDialogue.Text = currentData[index];
            }

            ObservationTalk = true;
            return;
        }

        FinishObservation();
    }

    /// <summary>Aborts a running observation: the box goes and the completion runs.</summary>
    public void KillObservableDialogue()
    {
        if (ObservationTalk || _dialogueDone is not null)
        {
            FinishObservation();
        }
    }

    /// <summary>Hides the box at once; the lines and the completion stay.</summary>
    public void CloseObserve() => ForObservationDialogue?.QuickHide();

    protected override void OnTick()
    {
        var box = ForObservationDialogue;
        if (GameStateManager.CurrentState != GameStateManager.GameState.Dialogue || box is null || !box || !box.OnMission)
        {
            return;
        }

        if (talkCounter >= 0f)
        {
            talkCounter -= World.Clock.DeltaTime;
        }
        else
        {
            ObservationTalk = false;
        }

        var head = PlayerHead();
        if (head is not null)
        {
            head.Talking = ObservationTalk;
        }
    }

    private static TalkedHead? PlayerHead()
    {
        var player = GameCore.instance?.mainCharacterController;
        return player is not null && player ? TalkedHead.OfPlayer(player) : null;
    }

    private void FinishObservation()
    {
        ForObservationDialogue?.Hide();
        ObservationTalk = false;
        var head = PlayerHead();
        if (head is not null)
        {
            head.Talking = false;
        }

        var done = _dialogueDone;
        _dialogueDone = null;
        done?.Invoke();
    }
}
