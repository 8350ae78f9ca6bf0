using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;
using Engine.Paths;
using Engine.Tweening;
using Game.core;
using Game.dialogue;

namespace Game.characters;

/// <summary>
/// The companion: she turns, walks straight to an x and is placed by the scene change, on her path
/// when she has one; the talking mouths read whether she is on her way.
/// </summary>
public class RayController : Component
{
    public Animator? animator;

    /// <summary>Walking pace in world units per second.</summary>
    public float speed = 1f;

    /// <summary>Running pace in world units per second.</summary>
    public float runSpeed = 2f;

    public float walkAnimationSpeed = 1f;

    /// <summary>She is on her way (following or walking to a target).</summary>
    public bool OnMission;

    public TalkedHead? talkedHead;

    /// <summary>Her path mover; the one on her object when not set.</summary>
    public PathMover? splinePathMove;

    private Tween? tween;

    /// <summary>Turns toward the player to talk.</summary>
    public void FacePlayerToTalk()
    {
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

    /// <summary>Walks straight to an x; the callback runs on arrival (at once when she is there already).</summary>
    public void WalkToTarget(float targetX, Action? callback, bool run)
    {
        animator?.Set("RunOrWalk", run);
        var distance = targetX - Transform.Position.X;
        if (distance == 0f)
        {
            callback?.Invoke();
            return;
        }

        animator?.Set("FacingDirection", distance > 0f ? 0 : 2);
        animator?.Set("Moving", true);
        animator?.Set("AnimationSpeed", walkAnimationSpeed);
        var pace = run ? runSpeed : speed;
        var seconds = pace > 0f ? MathF.Abs(distance) / pace : 0f;
        tween?.Kill();
        tween = Transform.MoveXTo(targetX, seconds).WithEase(Ease.Linear).Then(() =>
        {
            tween = null;
            animator?.Set("Moving", false);
            callback?.Invoke();
        });
    }

    protected override void OnStart()
    {
        if (GameCore.instance is { } core && core)
        {
            core.rayControl = this;
        }
    }

    /// <summary>Moves the companion to a world point.</summary>
    public void UpdateLinePosition(Vector3 worldPosition) => Transform.Position = worldPosition;

    /// <summary>Places her on her path at a progress (clamped to the path) with her rotation reset; without a path she stays.</summary>
    public void SetProgress(float progress)
    {
        splinePathMove ??= Owner.Get<PathMover>();
        if (!splinePathMove)
        {
            return;
        }

        splinePathMove!.Pause();
        splinePathMove.SetProgress(Mathx.Clamp(progress, 0f, splinePathMove.FullDuration));
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    public void FaceRight() => Face(0, MainCharacterController.MoveState.FaceRight);

    public void FaceLeft() => Face(2, MainCharacterController.MoveState.FaceLeft);

    /// <summary>Turns her to face the viewer.</summary>
    public void FaceDown() => Face(1, MainCharacterController.MoveState.FaceOut);

    /// <summary>Turns her to face away from the viewer.</summary>
    public void FaceBack() => Face(3, MainCharacterController.MoveState.FaceIn);

    private void Face(int facingDirection, MainCharacterController.MoveState headDirection)
    {
        animator?.Set("FacingDirection", facingDirection);
        if (talkedHead)
        {
            talkedHead!.direction = headDirection;
        }
    }
}
