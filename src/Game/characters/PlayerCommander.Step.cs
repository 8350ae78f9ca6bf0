/*
 * Carries out, tick by tick, the walk that MoveToPosition or MoveToObject has set up, and turns a
 * held controller direction into walking. OnTick first deals with a Blocked player, then
 * StepMission compares positions and sets the player's move state. EndWalk answers the walk, true
 * on arrival and false on a cancel or block. A block on a walk that may leave the path hands the
 * player to a tween instead, until LeftPath or StopLeavingPath takes it back.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Tweening;
using Game.core;

namespace Game.characters;

public partial class PlayerCommander
{
    /// <summary>How far a stick must lean to count as a held direction.</summary>
    public const float StickThreshold = 0.7f;

    /// <summary>The shortest straight walk off the path, so a target already reached still takes a step.</summary>
    public const float ShortestLeaveLineSeconds = 1f / 60f;

    protected override void OnWake() => World.LevelLoaded += ForgetLevelWalks;

    protected override void OnRemoved() => World.LevelLoaded -= ForgetLevelWalks;

    protected override void OnStart()
    {
        foreach (var hint in withInteractable)
        {
            hint.CheckTranslate();
        }

        foreach (var hint in withoutInteractable)
        {
            hint.CheckTranslate();
        }
    }

    protected override void OnTick()
    {
        var core = GameCore.instance;
        var player = Player;
        if (core is null || !core || player is null)
        {
            return;
        }

        if (player.CurrentState == MainCharacterController.MoveState.Blocked)
        {
            // Cleared before the callback in EndWalk runs: a walk started from there sets it again
            // and takes its first step below in this same tick.
            OnMission = false;
            if (_Online)
            {
                Log.Info("Blocked");
                EndWalk(false);
                _Online = true;
                // Checked again because the callback may have given the player another state,
                // which must stand. Left at Blocked, the next tick would end whatever walk runs
                // then.
                if (player.CurrentState == MainCharacterController.MoveState.Blocked)
                {
                    player.CurrentState = MainCharacterController.MoveState.Idle;
                }
            }
            else
            {
                LeavePath(player);
                return;
            }
        }

        if (OnMission)
        {
            StepMission(player);
        }
    }

    /// <summary>
    /// For controllers: a direction held on the first connected pad (D-pad or left stick) walks on,
    /// so a direction held through a reveal or the notebook keeps walking.
    /// </summary>
    public void CheckMovingDirection()
    {
        if (GameStateManager.CurrentState != GameStateManager.GameState.Playing || GameCore.instance is not { } core || !core ||
            Player is not { } player)
        {
            return;
        }

        var pad = World.Input.Gamepads.FirstOrDefault(static g => g.Connected);
        if (pad is null)
        {
            return;
        }

        // Right is tested first, so it wins when both directions are held.
        if (pad.IsDown(GamepadButton.DpadRight) || pad.LeftStick.X >= StickThreshold)
        {
            Log.Info("Move Right");
            StartWalking(player, MainCharacterController.MoveState.MovingRight);
        }
        else if (pad.IsDown(GamepadButton.DpadLeft) || pad.LeftStick.X <= -StickThreshold)
        {
            Log.Info("Move Left");
            StartWalking(player, MainCharacterController.MoveState.MovingLeft);
        }
    }

    private void StartWalking(MainCharacterController player, MainCharacterController.MoveState direction)
    {
        CancelMission();
        if (player.AtPathEnd(direction == MainCharacterController.MoveState.MovingRight))
        {
            return;
        }

        // The player now leaves the spot where the last walk arrived. With the old value kept, a
        // later MoveToPosition to that spot would answer true at once without moving.
        lastSuccessPos = System.Numerics.Vector3.Zero;
        player.CurrentState = direction;
    }

    private void StepMission(MainCharacterController player)
    {
        var x = player.Transform.Position.X;
        if (missionType == MissionType.ChaseWorldPos)
        {
            // The direction was fixed when the walk began, so reaching or passing the target
            // counts as arrival and needs no tolerance. Going right to x 5, a step from 4.9 to
            // 5.02 makes dx -0.02 and ends the walk.
            var dx = TargetPosision.X - x;
            if (MissionRightOrMissionLeft && dx > 0f)
            {
                player.CurrentState = MainCharacterController.MoveState.MovingRight;
            }
            else if (!MissionRightOrMissionLeft && dx < 0f)
            {
                player.CurrentState = MainCharacterController.MoveState.MovingLeft;
            }
            else
            {
                OnMission = false;
                player.CurrentState = MainCharacterController.MoveState.Idle;
                lastSuccessPos = TargetPosision;
                EndWalk(true);
            }

            return;
        }

        if (TargetTransform is null || !TargetTransform.Owner)
        {
            CancelMission();
            return;
        }

        var objectX = TargetTransform.Position.X;
        // Measured afresh on each step, so a moving object is followed and the player can turn
        // round. With AllowedRange 0.5 and the object at 3, the walk goes on at 2 and ends at 2.6.
        if (MathF.Abs(objectX - x) > AllowedRange)
        {
            player.CurrentState = x <= objectX
                ? MainCharacterController.MoveState.MovingRight
                : MainCharacterController.MoveState.MovingLeft;
            return;
        }

        OnMission = false;
        player.CurrentState = MainCharacterController.MoveState.Idle;
        EndWalk(true);
    }

    /// <summary>
    /// At the path's end a walk that may leave the path goes straight to its target, at the world
    /// speed it had on the path.
    /// </summary>
    private void LeavePath(MainCharacterController player)
    {
        _Online = true;
        player.Enabled = false;
        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        var leave = _leaveLineAction;
        _leaveLineAction = null;
        leave?.Invoke();

        var speed = (player.run ? player.RunSpeed : player.WalkSpeed) * player.SpriteScaleFactor / 35f;
        var distance = MathF.Abs(TargetPosision.X - player.Transform.Position.X);
        Log.Info("distance:" + distance.ToString(CultureInfo.InvariantCulture));
        Log.Info("speed:" + speed.ToString(CultureInfo.InvariantCulture));
        // The time comes from the x distance alone: 3 units at speed 2 take 1.5 seconds. A speed
        // of zero gives 0, which is raised to the shortest walk below.
        var seconds = speed > 0f ? distance / speed : 0f;
        if (!float.IsFinite(seconds) || seconds < ShortestLeaveLineSeconds)
        {
            seconds = ShortestLeaveLineSeconds;
        }

        // A tick during the tween could still find the player Blocked, now with _Online true, and
        // answer the walk false. LeftPath or StopLeavingPath switches the component on again.
        Enabled = false;
        leaveLineTween = player.Transform.MoveTo(TargetPosision, seconds).Then(() => LeftPath(player));
    }

    private void LeftPath(MainCharacterController player)
    {
        leaveLineTween = null;
        Enabled = true;
        OnMission = false;
        if (player)
        {
            player.CurrentState = MainCharacterController.MoveState.Idle;
            player.Enabled = true;
        }

        // Playing is restored before the callback, which may choose its own state: the one from
        // PlayerLayerChange sets Animating for its cutscene, and that must last.
        GameStateManager.CurrentState = GameStateManager.GameState.Playing;
        EndWalk(true);
    }

    // A cancel during the straight walk ends it where it is and gives the player back its step.
    private void StopLeavingPath()
    {
        var tween = leaveLineTween;
        if (tween is null)
        {
            return;
        }

        leaveLineTween = null;
        tween.Kill();
        Enabled = true;
        if (Player is { } player)
        {
            player.Enabled = true;
        }
    }

    // Nothing asked for in the level just left may act in the new one.
    private void ForgetLevelWalks(string levelName)
    {
        CancelMission();
        // A target with the same coordinates in the new level must be walked to, not answered as
        // already reached.
        lastSuccessPos = System.Numerics.Vector3.Zero;
        var touch = GameCore.instance?.touchController;
        if (touch)
        {
            touch!.ForgetStunResume();
        }
    }
}
