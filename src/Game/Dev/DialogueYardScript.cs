/*
 * Wires two tappable objects and a timer to the dialogue services at start. Each tapped
 * conversation switches the game state to Dialogue before it begins and hands over a callback that
 * returns it to Playing. The muttering leaves the game state alone and keeps itself going, each
 * finished round scheduling the next.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game.input;
using Game._8_Translations;

namespace Game.Dev;

/// <summary>
/// The yard where the dialogue services are tried out: talking to the companion asks a yes/no
/// question, the lantern is looked at line by line, and the keeper mutters on a timer.
/// </summary>
public class DialogueYardScript : Component
{
    public Interactable? companionTalk;

    public BubbleDialogueList? question;

    public BubbleDialogueList? answeredYes;

    public BubbleDialogueList? answeredNo;

    public Interactable? lantern;

    /// <summary>The lantern's lines, a "@" sequence id.</summary>
    public string lanternLines = string.Empty;

    public MurmurController? keeper;

    public BubbleDialogueList? keeperLines;

    /// <summary>Seconds of quiet between two rounds of the keeper's muttering.</summary>
    public float murmurInterval = 6f;

    /// <summary>
    /// Created on the first round and reused; it reads murmurInterval when it runs, so a changed
    /// interval counts from the next pause.
    /// </summary>
    private Action? mutterAgain;

    protected override void OnStart()
    {
        companionTalk?.interaction.Add(AskCompanion);
        lantern?.interaction.Add(LookAtLantern);
        Schedule(nameof(Mutter), 1f);
    }

    public void Mutter()
    {
        // Only a finished round schedules another, so returning here ends the muttering until
        // something calls Mutter again.
        if (keeper is null || keeperLines is null)
        {
            return;
        }

        keeper.StartMurmurDialogue(keeperLines, mutterAgain ??= () => Schedule(nameof(Mutter), murmurInterval));
    }

    private void AskCompanion()
    {
        var runner = GameCore.instance?.dialogueManager;
        // Checked before the state changes: without a dialogue, no callback would bring the state
        // back to Playing.
        if (runner is null || question is null)
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        runner.StartBubbleDialogue(question, () => GameStateManager.CurrentState = GameStateManager.GameState.Playing, Answered);
    }

    private void Answered(bool yes)
    {
        Log.Info("Yard answer: " + (yes ? "yes" : "no"));
        var reply = yes ? answeredYes : answeredNo;
        var runner = GameCore.instance?.dialogueManager;
        if (runner is null || reply is null)
        {
            return;
        }

        // The reply is a second dialogue with its own switch to Dialogue and its own return to
        // Playing; it passes no answer handler, so the exchange ends there.
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        runner.StartBubbleDialogue(reply, () => GameStateManager.CurrentState = GameStateManager.GameState.Playing);
    }

    private void LookAtLantern()
    {
        var runner = GameCore.instance?.dialogueManager;
        var player = GameCore.instance?.mainCharacterController;
        if (runner is null || player is null || !player)
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        // The sequence text is split at "@", so "a@b@" gives the two lines "a" and "b", while an
        // unknown id gives one line showing the id itself. Passing true allows the Japanese
        // punctuation replacement.
        runner.ShowNormalDialogue(
            TranslationManager.Instance.TranslateSequence(lanternLines, true),
            player.Transform,
            DialoguerManager.Side.BasedOnPlayer,
            () => GameStateManager.CurrentState = GameStateManager.GameState.Playing);
    }
}
