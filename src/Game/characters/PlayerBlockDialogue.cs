using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Game.core;
using Game.dialogue;

namespace Game.characters;

/// <summary>
/// A short exchange of bubbles that stops the player, nudges the character a little along x and
/// lets it speak again: the bubbles advance by themselves, and the game plays on after the last.
/// </summary>
public class PlayerBlockDialogue : Component
{
    /// <summary>Seconds each bubble stays before the next.</summary>
    public const float bubbleRemainTime = 1.0f;

    public BubbleDialogueList? beforeBubble;

    public BubbleDialogueList? afterBubble;

    /// <summary>The nudge along x between the two exchanges.</summary>
    public float MoveOffsetX = 0.1f;

    private Action? _done;

    public void Play(Action? done)
    {
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        var player = GameCore.instance?.mainCharacterController;
        if (player)
        {
            player!.ForceIdle();
        }

        _done = done;
        StartBubbles(beforeBubble, Nudge);
    }

    private void Nudge()
    {
        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        var core = GameCore.instance;
        var player = core?.mainCharacterController;
        var commander = core?.playerCommander;
        if (!player || !commander)
        {
            GiveControlBack("no player or command layer to nudge");
            return;
        }

        var target = new Vector3(player!.Transform.Position.X + MoveOffsetX, 0f, 0f);
        commander!.MoveToPosition(target, arrived =>
        {
            if (arrived)
            {
                StartBubbles(afterBubble, Finish);
            }
            else
            {
                GiveControlBack("the nudge was stopped");
            }
        }, true, null);
    }

    private void Finish()
    {
        GameStateManager.CurrentState = GameStateManager.GameState.Playing;
        var done = _done;
        _done = null;
        done?.Invoke();
    }

    // A nudge that cannot be made ends the exchange where it is; the player gets control back
    // rather than standing in a cutscene that will never end.
    private void GiveControlBack(string why)
    {
        Log.Warning($"Block dialogue on '{Name}' stops: {why}");
        _done = null;
        GameStateManager.CurrentState = GameStateManager.GameState.Playing;
    }

    private static void StartBubbles(BubbleDialogueList? bubbles, Action end)
    {
        var dialogue = GameCore.instance?.dialogueManager;
        if (!dialogue)
        {
            Log.Error("No dialogue manager for the block dialogue's bubbles");
            end();
            return;
        }

        dialogue!.StartBubbleDialogue(bubbles, end, null, false, bubbleRemainTime);
    }
}
