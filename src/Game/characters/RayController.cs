using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Paths;
using Engine.Tweening;
using Game.core;
using Game.dialogue;

namespace Game.characters;

/// <summary>
/// The companion, Ray: she follows the player along her own path (walking, then running when she
/// falls far behind, until she is close again), walks to places scripts send her to, turns, and
/// turns to the player to talk. Off her path she moves freely along x.
/// </summary>
public class RayController : Component
{
    // Her pace on the path: progress per second is pace / Divisor · Factor / length · scale / 0.35,
    // which comes to about 1.54 · speed (walking) or 1.19 · runSpeed (running) world units a second.
    public const float WalkDivisor = 1.3f;

    public const float WalkFactor = 70f;

    public const float RunDivisor = 3.6f;

    public const float RunFactor = 150f;

    public const float ScaleReference = 0.35f;

    public SpriteRenderer? spriteRenderer;

    public Vector3 sizeScale = Vector3.One;

    public float CurrentProgress;

    public float InRangeDistance = 1f;

    public float OutRangeDistance = 2f;

    public float RunRangeDistance = 4f;

    public float speed = 1f;

    public float runSpeed = 2f;

    public float walkAnimationSpeed = 1f;

    public float runAnimationSpeed = 1f;

    public bool enableAnimator = true;

    /// <summary>She is on her way (following or walking to a target).</summary>
    public bool OnMission;

    public Animator? animator;

    public Transform? followTarget;

    public RayState rayState = RayState.AutoFollow;

    /// <summary>True: she moves along her path; false: she moves freely along x.</summary>
    public bool Online = true;

    /// <summary>Her path mover; the one on her object when not set.</summary>
    public PathMover? splinePathMove;

    public TalkedHead? talkedHead;

    public float _targetX;

    public bool directionRight;

    public float FullDuration = PathShape.FullProgress;

    public bool FollowRun;

    private Action<bool>? _callback;

    private Tween? tween;

    public enum RayState
    {
        Idle = 0,
        AutoFollow = 1,
        Acting = 2,
        ToTarget = 3,
    }

    public float ScaledSizedSpeed => speed * sizeScale.X;

    public float ScaledSizedRunSpeed => runSpeed * sizeScale.X;

    public void FaceRight() => Face(0, MainCharacterController.MoveState.FaceRight);

    public void FaceLeft() => Face(2, MainCharacterController.MoveState.FaceLeft);

    /// <summary>Turns her to face the viewer.</summary>
    public void FaceDown() => Face(1, MainCharacterController.MoveState.FaceOut);

    public void FaceUp() => Face(3, MainCharacterController.MoveState.FaceIn);

    /// <summary>Turns her to face away from the viewer.</summary>
    public void FaceBack() => FaceUp();

    public void SetFace(MainCharacterController.MoveState face)
    {
        switch (face)
        {
            case MainCharacterController.MoveState.FaceRight:
                FaceRight();
                break;
            case MainCharacterController.MoveState.FaceLeft:
                FaceLeft();
                break;
            case MainCharacterController.MoveState.FaceOut:
                FaceDown();
                break;
            case MainCharacterController.MoveState.FaceIn:
                FaceUp();
                break;
        }
    }

    /// <summary>Turns toward the player to talk.</summary>
    public void FacePlayerToTalk()
    {
        rayState = RayState.Acting;
        animator?.Set("Animate", true);
        var player = GameCore.instance?.mainCharacterController;
        if (player && player!.Transform.Position.X < Transform.Position.X)
        {
            animator?.Set("FacingDirection", 2);
            animator?.Play("rayIdleL");
            Log.Info("FaceLeft");
        }
        else
        {
            animator?.Set("FacingDirection", 0);
            animator?.Play("rayIdleR");
            Log.Info("FaceRight");
        }

        animator?.Set("Moving", false);
    }

    public void StartFollow()
    {
        rayState = RayState.AutoFollow;
        OnMission = false;
    }

    /// <summary>Stops her where she is; a walk still under way is answered false.</summary>
    public void ForceIdle()
    {
        tween?.Kill();
        tween = null;
        rayState = RayState.Idle;
        animator?.Set("Moving", false);
        OnMission = false;
        AnswerWalk(false);
    }

    /// <summary>A walk whose callback runs once it ends, arrived or not, so a chain waiting on it always goes on.</summary>
    public void WalkToTarget(float targetX, Action? callback, bool run) =>
        WalkToTarget(targetX, callback is null ? null : _ => callback(), run);

    /// <summary>
    /// Walks to an x, on her path or along x; the callback gets true once on arrival (at once when she
    /// is there already), false when the walk is replaced by another or stopped by <see cref="ForceIdle"/>.
    /// </summary>
    public void WalkToTarget(float targetX, Action<bool>? callback, bool run)
    {
        tween?.Kill();
        tween = null;
        AnswerWalk(false);
        rayState = RayState.ToTarget;
        FollowRun = run;
        var distance = targetX - Transform.Position.X;
        animator?.Set("RunOrWalk", run);
        if (Online)
        {
            _targetX = targetX;
            _callback = callback;
            OnMission = true;
            if (distance > 0f)
            {
                FaceRight();
                directionRight = true;
            }
            else if (distance < 0f)
            {
                FaceLeft();
                directionRight = false;
            }
            else
            {
                var arrived = TakeCallback();
                ForceIdle();
                arrived?.Invoke(true);
                return;
            }

            animator?.Set("Moving", true);
            animator?.Set("AnimationSpeed", run ? runAnimationSpeed : walkAnimationSpeed);
            return;
        }

        if (distance == 0f)
        {
            callback?.Invoke(true);
            return;
        }

        if (distance > 0f)
        {
            FaceRight();
        }
        else
        {
            FaceLeft();
        }

        animator?.Set("Moving", true);
        animator?.Set("AnimationSpeed", walkAnimationSpeed);
        var pace = (run ? runSpeed : speed) * sizeScale.X;
        var seconds = pace > 0f ? MathF.Abs(distance) / pace : 0f;
        _callback = callback;
        tween = Transform.MoveXTo(targetX, seconds).WithEase(Ease.Linear).Then(() =>
        {
            tween = null;
            animator?.Set("Moving", false);
            rayState = RayState.Idle;
            FollowRun = false;
            TakeCallback()?.Invoke(true);
        });
    }

    /// <summary>Puts her on another path, where she now stands.</summary>
    public void SetPath(WalkPath path)
    {
        Online = true;
        splinePathMove ??= Owner.Get<PathMover>();
        splinePathMove?.SetPath(path);
        UpdateLinePosition();
    }

    public void UpdateLinePosition() => UpdateLinePosition(Transform.Position);

    /// <summary>Off her path she simply goes there; on it the point is put on the path by its x (outside its range nothing moves).</summary>
    public void UpdateLinePosition(Vector3 worldPosition)
    {
        if (!Online)
        {
            Transform.Position = worldPosition;
            return;
        }

        if (splinePathMove && WalkLineProjection.TryProject(splinePathMove!.Waypoints, worldPosition.X, out var progress))
        {
            SetProgress(progress);
        }
    }

    /// <summary>Places her on her path at a progress (clamped to the path) with her rotation reset.</summary>
    public void SetProgress(float progress)
    {
        splinePathMove ??= Owner.Get<PathMover>();
        if (splinePathMove)
        {
            splinePathMove!.Pause();
            FullDuration = splinePathMove.FullDuration;
        }

        CurrentProgress = Mathx.Clamp(progress, 0f, FullDuration);
        if (splinePathMove)
        {
            splinePathMove!.SetProgress(CurrentProgress);
        }

        Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Bound to a control for trying her out: a run to x 0, then following again.</summary>
    public void TestMovement() => WalkToTarget(0f, StartFollow, true);

    protected override void OnStart()
    {
        if (spriteRenderer)
        {
            var scale = spriteRenderer!.Transform.LocalScale;
            sizeScale = scale with { X = MathF.Abs(scale.X) };
        }

        if (GameCore.instance is { } core && core)
        {
            core.rayControl = this;
        }

        if (animator && enableAnimator)
        {
            animator!.Enabled = true;
        }

        splinePathMove ??= Owner.Get<PathMover>();
        if (splinePathMove)
        {
            SetProgress(CurrentProgress);
        }
    }

    protected override void OnTick()
    {
        animator?.Set("Animate", rayState == RayState.Acting);
        var dt = World.Clock.DeltaTime;
        switch (rayState)
        {
            case RayState.ToTarget when OnMission && Online:
                StepToTarget(dt);
                break;
            case RayState.AutoFollow:
                StepFollowing(dt);
                break;
        }

        if (Online && splinePathMove)
        {
            SetProgress(CurrentProgress);
        }
    }

    protected override void OnRemoved()
    {
        tween?.Kill();
        if (GameCore.instance is { } core && core && core.rayControl == this)
        {
            core.rayControl = null;
        }
    }

    private void StepToTarget(float dt)
    {
        var x = Transform.Position.X;
        var ahead = directionRight ? _targetX > x : _targetX < x;
        if (ahead)
        {
            StepAlong(dt, directionRight);
            return;
        }

        OnMission = false;
        var arrived = TakeCallback();
        ForceIdle();
        FollowRun = false;
        arrived?.Invoke(true);
    }

    private void StepFollowing(float dt)
    {
        if (followTarget is null || followTarget.Owner.IsDestroyed)
        {
            return;
        }

        var targetX = followTarget.Position.X;
        var distance = MathF.Abs(Transform.Position.X - targetX);
        if (!OnMission)
        {
            if (distance > OutRangeDistance)
            {
                OnMission = true;
            }
            else
            {
                animator?.Set("Moving", false);
                return;
            }
        }

        if (distance < InRangeDistance)
        {
            OnMission = false;
            FollowRun = false;
            animator?.Set("AnimationSpeed", 1f);
            animator?.Set("Moving", false);
            return;
        }

        if (distance > RunRangeDistance)
        {
            FollowRun = true;
        }

        animator?.Set("Moving", true);
        animator?.Set("RunOrWalk", FollowRun);
        animator?.Set("AnimationSpeed", FollowRun ? runAnimationSpeed : walkAnimationSpeed);
        var right = targetX > Transform.Position.X;
        if (right)
        {
            FaceRight();
        }
        else
        {
            FaceLeft();
        }

        StepAlong(dt, right);
    }

    private void StepAlong(float dt, bool right)
    {
        var sign = right ? 1f : -1f;
        if (!Online)
        {
            Transform.Position += new Vector3(sign * dt * (FollowRun ? runSpeed : speed) * sizeScale.X, 0f, 0f);
            return;
        }

        var length = splinePathMove ? splinePathMove!.Length : 0f;
        if (length <= 0f)
        {
            return;
        }

        var scale = spriteRenderer ? MathF.Abs(spriteRenderer!.Transform.LocalScale.X) : sizeScale.X;
        var pace = FollowRun ? runSpeed / RunDivisor * RunFactor : speed / WalkDivisor * WalkFactor;
        CurrentProgress += sign * dt * pace / length * scale / ScaleReference;
    }

    private Action<bool>? TakeCallback()
    {
        var callback = _callback;
        _callback = null;
        return callback;
    }

    // A walk that does not reach its end still gets its one answer.
    private void AnswerWalk(bool arrived) => TakeCallback()?.Invoke(arrived);

    private void Face(int facingDirection, MainCharacterController.MoveState headDirection)
    {
        animator?.Set("FacingDirection", facingDirection);
        if (talkedHead)
        {
            talkedHead!.direction = headDirection;
        }
    }
}
