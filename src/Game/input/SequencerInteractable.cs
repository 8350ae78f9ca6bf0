using Engine.Cutscenes;
using Engine.Events;
using Engine.Objects;
using Game.characters;
using Game.core;

namespace Game.input;

/// <summary>
/// A cutscene started by a tap: the player walks to his mark (or not), control is taken for the
/// cutscene and, when asked, given back when it finishes.
/// </summary>
public class SequencerInteractable : Component
{
    /// <summary>Within this distance of the mark the player is already there and the cutscene starts at once.</summary>
    public const float OnTheMark = 0.02f;

    public TimelinePlayer? sequence;

    /// <summary>Raised when the cutscene finishes.</summary>
    public Signal finishedEvent = new();

    /// <summary>Take control from the player for the cutscene.</summary>
    public bool disableMainCharacter = true;

    /// <summary>Give control back when it finishes.</summary>
    public bool enableMainCharacter = true;

    /// <summary>Put the player back onto the walking path after the walk.</summary>
    public bool needToUpdateLinePos = true;

    /// <summary>Walk to <see cref="triggerPosition"/> first.</summary>
    public bool toTargetPos = true;

    public Transform? triggerPosition;

    protected override void OnStart() => Owner.Get<Interactable>()?.interaction.Add(OnInteraction);

    /// <summary>Walks to the mark when needed, then plays the cutscene.</summary>
    public void RunManually()
    {
        if (disableMainCharacter)
        {
            GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        }

        var player = Player;
        var commander = GameCore.instance?.playerCommander;
        if (toTargetPos && triggerPosition is not null && player is not null && commander is not null && commander &&
            MathF.Abs(player.Transform.Position.X - triggerPosition.Position.X) > OnTheMark)
        {
            commander.MoveToPosition(triggerPosition.Position, Arrived, false);
            return;
        }

        RunManuallyLaunch();
    }

    /// <summary>Plays the cutscene where the player stands.</summary>
    public void RunManuallyLaunch()
    {
        if (disableMainCharacter && Player is { } player)
        {
            player.ForceIdle();
            player.Enabled = false;
            player.UpdateLinePosition();
        }

        Play(() =>
        {
            FinishedGivingBack();
            if (enableMainCharacter && Player is { } standing)
            {
                standing.ForceIdle();
            }
        });
    }

    /// <summary>Plays the cutscene without any walk and without touching the game state.</summary>
    public void RunManuallyWithoutMove()
    {
        if (disableMainCharacter && Player is { } player)
        {
            player.Enabled = false;
        }

        Play(FinishedGivingBack);
    }

    private static MainCharacterController? Player =>
        GameCore.instance?.mainCharacterController is { } player && player ? player : null;

    private void OnInteraction()
    {
        if (Enabled)
        {
            RunManually();
        }
    }

    // The walk off the path ends by giving play back; the cutscene takes it again as it starts, and
    // a walk that never arrives gives control back instead of leaving the game held for good.
    private void Arrived(bool arrived)
    {
        var player = Player;
        if (!arrived)
        {
            if (disableMainCharacter)
            {
                GameStateManager.CurrentState = GameStateManager.GameState.Playing;
                if (player is not null)
                {
                    player.Enabled = true;
                }
            }

            return;
        }

        if (disableMainCharacter && player is not null)
        {
            GameStateManager.CurrentState = GameStateManager.GameState.Animating;
            player.ForceIdle();
            player.Enabled = false;
            if (needToUpdateLinePos)
            {
                player.UpdateLinePosition();
            }
        }

        Play(FinishedGivingBack);
    }

    private void Play(Action finished)
    {
        if (sequence is null || !sequence)
        {
            Engine.Diagnostics.Log.Error($"Cutscene '{Name}' has no sequence to play");
            finished();
            return;
        }

        sequence.Stop();
        sequence.ReplaceFinishedListeners(finished);
        sequence.PlayFromStart();
    }

    private void FinishedGivingBack()
    {
        finishedEvent.Invoke();
        if (enableMainCharacter)
        {
            GameStateManager.CurrentState = GameStateManager.GameState.Playing;
            if (Player is { } player)
            {
                player.Enabled = true;
            }
        }
    }
}
