using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Tweening;
using Game.core;
using Game.input;

namespace Game.characters;

/// <summary>
/// The one way input, interactables, items and level scripts move the player character: one walk
/// at a time, to a world position or to an object, answered once with true on arrival or false
/// when it is cancelled, replaced or blocked. Around the walks: the put-down, forced animations
/// that wait for their clip, the kill with its scene change, breath holding and the held
/// controller direction. It lives in the registry and acts on whichever character is the player.
/// </summary>
public partial class PlayerCommander : Component
{
    public enum MissionType
    {
        ChaseWorldPos = 0,
        ChaseTransform = 1,
    }

    /// <summary>Two targets closer than this (squared) are the same spot.</summary>
    private const float SameSpotSquared = 1e-10f;

    public GameStateManager.GameState previousState;

    public bool OnMission;

    /// <summary>Direction of a world-position walk: true is to the right.</summary>
    public bool MissionRightOrMissionLeft;

    public Vector3 TargetPosision;

    public MissionType missionType;

    public Transform? TargetTransform;

    /// <summary>The x distance that counts as arrival for an object walk.</summary>
    public float AllowedRange;

    /// <summary>Target of the last world-position walk that arrived; zero means none.</summary>
    public Vector3 lastSuccessPos;

    /// <summary>Button hints prepared for standing next to an interactable.</summary>
    public List<HintPanelManager.HintUIData> withInteractable = new();

    /// <summary>Button hints prepared for standing next to nothing.</summary>
    public List<HintPanelManager.HintUIData> withoutInteractable = new();

    private Action? _animateDoneState;
    private bool _needToReturnState;
    private float _offset;
    private Action<bool>? _moveToAction;
    private Action? _leaveLineAction;

    /// <summary>Path mode: true keeps the walk on the path; false leaves it at its end for the target.</summary>
    private bool _Online = true;

    private Tween? leaveLineTween;

    // Counts walks as they start, so a walk started from inside an old walk's callback is noticed.
    private int walksStarted;

    /// <summary>The path mode of the running walk (true unless a walk that leaves the path runs).</summary>
    public bool PathMode => _Online;

    private static MainCharacterController? Player
    {
        get
        {
            var player = GameCore.instance?.mainCharacterController;
            return player is not null && player ? player : null;
        }
    }

    /// <summary>Breath holding of the player; writes are ignored without a game core or a player.</summary>
    public bool IsHoldingBreath
    {
        get => Player is { } player && player.holdBreath;
        set
        {
            if (GameCore.instance is { } core && core && Player is { } player)
            {
                player.holdBreath = value;
            }
        }
    }

    /// <summary>
    /// Walks the player to a world position. With <paramref name="Online"/> false the walk leaves
    /// the path at its end and goes straight to the target, running <paramref name="leaveLineAction"/> first.
    /// </summary>
    public void MoveToPosition(Vector3 worldPos, Action<bool>? moveDone, bool Online = true, Action? leaveLineAction = null)
    {
        if (Vector3.DistanceSquared(worldPos, lastSuccessPos) < SameSpotSquared)
        {
            moveDone?.Invoke(true);
            Log.Info("Direct Invoke");
            return;
        }

        lastSuccessPos = Vector3.Zero;
        InterruptPut();
        if (!EndWalkForNewOne(moveDone))
        {
            return;
        }

        _Online = Online;
        _leaveLineAction = leaveLineAction;
        missionType = MissionType.ChaseWorldPos;
        TargetPosision = worldPos;
        OnMission = true;
        _moveToAction = moveDone;
        var player = Player;
        MissionRightOrMissionLeft = player is not null && worldPos.X > player.Transform.Position.X;
        if (Online && player is not null && player.AtPathEnd(MissionRightOrMissionLeft))
        {
            CancelMission();
        }
    }

    /// <summary>Walks toward a world position but stops <paramref name="range"/> short of it.</summary>
    public void MoveToPositionWithRange(Vector3 worldPos, Action<bool>? moveDone, float range)
    {
        InterruptPut();
        var target = worldPos;
        if (Player is { } player)
        {
            var x = player.Transform.Position.X;
            if (worldPos.X > x)
            {
                target.X = worldPos.X - range < x ? x + 0.01f : worldPos.X - range;
            }
            else
            {
                target.X = worldPos.X + range > x ? x - 0.01f : worldPos.X + range;
            }
        }

        MoveToPosition(target, moveDone, true, null);
    }

    /// <summary>Walks until the player is within <paramref name="range"/> of an object's x.</summary>
    public void MoveToObject(Transform obTransform, float range, Action<bool>? moveDone)
    {
        InterruptPut();
        if (!EndWalkForNewOne(moveDone))
        {
            return;
        }

        missionType = MissionType.ChaseTransform;
        TargetTransform = obTransform;
        AllowedRange = range;
        OnMission = true;
        _moveToAction = moveDone;
    }

    /// <summary>Ends the running walk; its callback gets false.</summary>
    public void CancelMission()
    {
        OnMission = false;
        InterruptPut();
        StopLeavingPath();
        EndWalk(false);
    }

    /// <summary>A put-down: the callback gets true when it lands, false when it is interrupted.</summary>
    public void TryToPutStuff(Action<bool>? putAction)
    {
        CancelMission();
        if (Player is { } player)
        {
            player.TryToPut(putAction);
        }
        else
        {
            putAction?.Invoke(false);
        }
    }

    /// <summary>Turns the player toward the companion.</summary>
    public void ForceFaceToRay()
    {
        var player = Player;
        var ray = GameCore.instance?.rayControl;
        if (player is null)
        {
            return;
        }

        InterruptPut();
        player.ForceIdle();
        player.CurrentState = ray is not null && ray && player.Transform.Position.X > ray.Transform.Position.X
            ? MainCharacterController.MoveState.FaceLeft
            : MainCharacterController.MoveState.FaceRight;
    }

    /// <summary>
    /// Takes the running walk's callback out and answers it; path mode goes back to true afterwards,
    /// also for a walk nobody waits on, so a later block by direct input never leaves the path.
    /// </summary>
    private void EndWalk(bool arrived)
    {
        var done = _moveToAction;
        _moveToAction = null;
        done?.Invoke(arrived);
        _Online = true;
    }

    /// <summary>
    /// Ends the running walk before a new one takes its place. The old callback may itself start a
    /// walk; that one was asked for last, so it runs, and the new walk is answered false at once
    /// instead of silently taking over a callback nobody would ever answer.
    /// </summary>
    private bool EndWalkForNewOne(Action<bool>? moveDone)
    {
        OnMission = false;
        var walksBefore = walksStarted;
        EndWalk(false);
        if (walksStarted != walksBefore)
        {
            moveDone?.Invoke(false);
            return false;
        }

        walksStarted++;
        return true;
    }

    private static void InterruptPut()
    {
        if (Player is { } player)
        {
            player.Interrupt();
        }
    }
}
