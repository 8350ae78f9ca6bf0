using Engine.Cutscenes;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;
using Engine.Paths;
using Game.core;
using Game.input;

namespace Game.characters;

/// <summary>
/// Beside an interactable: a tap walks the character off its path to where a cutscene begins, the
/// cutscene carries it onto another walking path (another layer of the level), and the character
/// walks on there, posed as authored.
/// </summary>
public class PlayerLayerChange : Component
{
    /// <summary>Raised when the cutscene begins.</summary>
    public new Signal OnStart = new();

    /// <summary>Raised when the character stands on the other path.</summary>
    public Signal OnFinish = new();

    /// <summary>The cutscene that carries the character across.</summary>
    public TimelinePlayer? ussequence;

    /// <summary>The name of the cutscene's track that moves the character.</summary>
    public string positionTimeline = string.Empty;

    /// <summary>The walking path the character uses afterwards.</summary>
    public WalkPath? path;

    public Interactable? interactable;

    /// <summary>The pose at the end.</summary>
    public MainCharacterController.MoveState moveState;

    protected override void OnWake()
    {
        interactable = Owner.Get<Interactable>();
        if (interactable is null)
        {
            Log.Error($"Layer change on '{Name}' has no interactable to listen to");
            return;
        }

        interactable.interaction.Add(Interacted);
    }

    protected override void OnRemoved()
    {
        if (interactable is not null)
        {
            interactable.interaction.Remove(Interacted);
        }

        if (ussequence is not null)
        {
            ussequence.Finished.Remove(SequenceEnded);
        }
    }

    private void Interacted()
    {
        if (!Enabled)
        {
            return;
        }

        Log.Info(Name + " interacting");
        var commander = GameCore.instance?.playerCommander;
        if (!commander || !ussequence)
        {
            Log.Error($"Layer change on '{Name}' needs a command layer and a cutscene");
            return;
        }

        if (!StartPoint(out var start))
        {
            Log.Error($"Layer change on '{Name}': the cutscene has no track '{positionTimeline}' that places the character");
            return;
        }

        commander!.MoveToPosition(start, ReachedStart, false, null);
    }

    private bool StartPoint(out System.Numerics.Vector3 start) =>
        ussequence!.TryEvaluate(positionTimeline, TransformTrack.LocalPosition, 0f, out start) ||
        ussequence.TryEvaluate(positionTimeline, TransformTrack.Position, 0f, out start);

    private void ReachedStart(bool arrived)
    {
        var player = GameCore.instance?.mainCharacterController;
        if (!arrived || !player || !ussequence)
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        player!.Enabled = false;
        if (player.animator)
        {
            player.animator!.Enabled = false;
        }

        OnStart.Invoke();
        Log.Info("Layer Called");
        ussequence!.BindTarget(positionTimeline, player.Owner);
        ussequence.Stop();
        ussequence.Finished.Remove(SequenceEnded);
        ussequence.Finished.Add(SequenceEnded);
        ussequence.Play();
    }

    private void SequenceEnded()
    {
        ussequence?.Finished.Remove(SequenceEnded);
        GameStateManager.CurrentState = GameStateManager.GameState.Playing;
        var player = GameCore.instance?.mainCharacterController;
        if (player)
        {
            player!.Enabled = true;
            if (player.animator)
            {
                player.animator!.Enabled = true;
            }

            if (path)
            {
                player.SetPath(path!);
            }

            player.ForceAnimationState(moveState);
        }

        OnFinish.Invoke();
    }
}
