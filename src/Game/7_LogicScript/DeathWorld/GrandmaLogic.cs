using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Paths;

namespace Game._7_LogicScript.DeathWorld;

/// <summary>
/// The grandmother's walk along her authored path: she is only ever placed on it, by a progress
/// that grows with her speed over the path's length, and she stops once her x has passed the
/// target. The death world and the second ending both walk her this way.
/// </summary>
public class GrandmaLogic : Component
{
    public const float DefaultSpeed = 20f;

    public Animator? grandmaAnimator;

    public PathMover? splinePathMove;

    public WalkPath? path;

    public float CurrentProgress;

    public float speed = DefaultSpeed;

    public Transform? dialogueAnchor;

    public bool OnMission;

    public float FullDuration;

    public bool isFacingRight;

    private float _targetX;
    private Action? _callback;

    /// <summary>Her x on the level: where the path mover has placed her.</summary>
    public float X => (splinePathMove is { } mover && mover ? mover.Transform : Transform).Position.X;

    /// <summary>Walks along the path until her x passes <paramref name="targetX"/>, then runs <paramref name="callback"/> once.</summary>
    public void WalkToTarget(float targetX, Action? callback = null)
    {
        _targetX = targetX;
        _callback = callback;
        OnMission = true;
        if (targetX == X)
        {
            Arrive();
            return;
        }

        isFacingRight = targetX > X;
        SetAnimator("IsFacingRight", isFacingRight);
        SetAnimator("IsWalking", true);
    }

    /// <summary>Places her at a point of the path's timeline, clamped to it; she does not walk there.</summary>
    public void SetProgress(float progress)
    {
        if (splinePathMove is not { } mover || !mover)
        {
            CurrentProgress = progress;
            return;
        }

        EnsurePath(mover);
        mover.Pause();
        FullDuration = mover.FullDuration;
        CurrentProgress = Math.Clamp(progress, 0f, FullDuration);
        mover.SetProgress(CurrentProgress);
        Transform.LocalRotation = 0f;
    }

    /// <summary>Stops walking where she stands; a pending arrival is dropped.</summary>
    public void ForceIdle()
    {
        OnMission = false;
        _callback = null;
        SetAnimator("IsWalking", false);
    }

    public void TestWalk1() => WalkToTarget(4.02f);

    public void TestWalk2() => WalkToTarget(3.02f);

    protected override void OnStart() => SetAnimator("IsWalking", true);

    protected override void OnTick()
    {
        if (dialogueAnchor is not null)
        {
            dialogueAnchor.LocalScale = new Vector3(1f, 1f, Transform.LocalScale.Z);
        }

        if (OnMission)
        {
            Walk();
        }

        if (splinePathMove is { } mover && mover)
        {
            EnsurePath(mover);
            mover.SetProgress(CurrentProgress);
            Transform.LocalRotation = 0f;
        }
    }

    private void Walk()
    {
        var length = splinePathMove is { } mover && mover ? mover.Length : 0f;
        var still = isFacingRight ? _targetX > X : _targetX < X;
        if (!still || length <= 0f)
        {
            Arrive();
            return;
        }

        var full = splinePathMove!.FullDuration;
        var step = speed * World.Clock.DeltaTime / length;
        CurrentProgress = isFacingRight ? CurrentProgress + step : CurrentProgress - step;

        // A target past the path's end would keep her walking on the spot for good: she stops at the end instead.
        if (CurrentProgress <= 0f || CurrentProgress >= full)
        {
            CurrentProgress = Math.Clamp(CurrentProgress, 0f, full);
            splinePathMove.SetProgress(CurrentProgress);
            Arrive();
        }
    }

    private void Arrive()
    {
        OnMission = false;
        SetAnimator("IsWalking", false);
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    private void EnsurePath(PathMover mover)
    {
        if (mover.Path is null && path is not null && path)
        {
            mover.SetPath(path);
        }
    }

    private void SetAnimator(string parameter, bool value)
    {
        if (grandmaAnimator is not null && grandmaAnimator)
        {
            grandmaAnimator.Set(parameter, value);
        }
    }
}
