using System.Numerics;
using Engine.Diagnostics;
using Game.core;

namespace Game.characters;

public partial class MainCharacterController
{
    /// <summary>Stands the character still at once; a walk of the command layer or a scripted walk is answered with false.</summary>
    public void ForceIdle()
    {
        var commander = GameCore.instance?.playerCommander;
        if (commander)
        {
            commander!.CancelMission();
        }

        AnswerScriptedWalk(false);
        _currentState = MoveState.Idle;
        animator?.Set("Moving", false);
        animator?.Set("AnimationSpeed", 1f);
    }

    /// <summary>A standing pose; the walking states only set the state (so MovingRight starts a walk).</summary>
    public void ForceAnimationState(MoveState state)
    {
        if (talkedHeadController)
        {
            talkedHeadController!.direction = state;
        }

        switch (state)
        {
            case MoveState.NoControl:
                return;
            case MoveState.FaceRay:
                StandFacing(CompanionX() is { } rayRight && rayRight > FollowedPlayerX());
                return;
            case MoveState.NotFaceRay:
                StandFacing(CompanionX() is { } rayLeft && rayLeft < FollowedPlayerX());
                return;
        }

        ForceIdle();
        CurrentState = state;
        switch (state)
        {
            case MoveState.FaceRight:
                Pose("IdleR", FacingDirection.Right);
                break;
            case MoveState.FaceLeft:
                Pose("IdleL", FacingDirection.Left);
                break;
            case MoveState.FaceOut:
                Pose("FaceOut", FacingDirection.Down);
                break;
            case MoveState.FaceIn:
                Pose("FaceIn", FacingDirection.Up);
                break;
        }
    }

    /// <summary>Turns a front or back pose sideways.</summary>
    public void ForceFacingLeftOrRight()
    {
        var facing = animator is null ? 0 : animator.ReadInt("FacingDirection");
        SetFacingParameter(facing == (int)FacingDirection.Left ? FacingDirection.Left : FacingDirection.Right);
    }

    public bool isFaceRight()
    {
        var scale = Transform.LocalScale;
        return scale.X >= 0f && scale.Z >= 0f;
    }

    /// <summary>A check pose toward a direction; one second later the game plays on and the callback runs once.</summary>
    public void FacingAndInteract(FacingDirection direction, Action? callback)
    {
        tempInteractCallback = callback;
        interactionTempDirection = direction;
        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        animator?.Set("Animate", true);
        switch (direction)
        {
            case FacingDirection.Right:
                animator?.Play("CheckR");
                break;
            case FacingDirection.Up:
                animator?.Play("CheckU");
                break;
            case FacingDirection.Left:
                animator?.Play("CheckL");
                break;
        }

        Schedule(nameof(DoInteractCallback), 1f);
    }

    public void DoInteractCallback()
    {
        GameStateManager.CurrentState = GameStateManager.GameState.Playing;
        animator?.Set("Animate", false);
        switch (interactionTempDirection)
        {
            case FacingDirection.Up:
                ForceAnimationState(MoveState.FaceIn);
                break;
            case FacingDirection.Left:
                ForceAnimationState(MoveState.FaceLeft);
                break;
            case FacingDirection.Right:
                ForceAnimationState(MoveState.FaceRight);
                break;
        }

        tempInteractCallback?.Invoke();
        tempInteractCallback = null;
    }

    public void updatePlayerPosFaceLeft()
    {
        UpdateLinePosition();
        ForceIdle();
        ForceAnimationState(MoveState.FaceLeft);
    }

    public void updatePlayerPosFaceRight()
    {
        UpdateLinePosition();
        ForceIdle();
        ForceAnimationState(MoveState.FaceRight);
    }

    public void ForcePlayAnimate(string clipName)
    {
        _currentState = MoveState.Idle;
        animator?.Set("Animate", true);
        animator?.Play(clipName);
    }

    public void EndAnimate() => animator?.Set("Animate", false);

    /// <summary>
    /// A scripted walk of the character itself to a world x. The callback gets true once the x is
    /// passed, false when the walk is replaced, cancelled or stopped by a blocker or the path's end.
    /// </summary>
    public void MoveTo(float positionX, Action<bool>? callback)
    {
        // The replaced walk's callback may start a walk of its own; that one was asked for last and
        // runs, and this one is answered false rather than dropping the other's callback.
        var walksBefore = scriptedWalksStarted;
        AnswerScriptedWalk(false);
        if (scriptedWalksStarted != walksBefore)
        {
            callback?.Invoke(false);
            return;
        }

        scriptedWalksStarted++;
        _callback = callback;
        _targetX = positionX;
        rightOrLeft = positionX > Transform.Position.X;
        _currentState = rightOrLeft ? MoveState.MovingRight : MoveState.MovingLeft;
    }

    public void TryToPut(Action<bool>? callback)
    {
        TryToPutStuff = true;
        PutActionDone = callback;
        animator?.Fire("Put");
    }

    /// <summary>Animation event: the put-down lands.</summary>
    public void PutDone()
    {
        TryToPutStuff = false;
        var done = PutActionDone;
        done?.Invoke(true);
        if (ReferenceEquals(PutActionDone, done))
        {
            PutActionDone = null;
        }
    }

    /// <summary>Cancels a running put-down; its callback gets false.</summary>
    public void Interrupt()
    {
        if (TryToPutStuff)
        {
            animator?.Fire("Interrupt");
        }

        TryToPutStuff = false;
        var done = PutActionDone;
        done?.Invoke(false);
        if (ReferenceEquals(PutActionDone, done))
        {
            PutActionDone = null;
        }
    }

    public void SetToWalk() => run = false;

    public void SetToRun() => run = true;

    public void SetRayForceWalk(bool forceWalk)
    {
        forceWalkForRay = forceWalk;
        animator?.Set("Custom", forceWalk ? 3f : CustomeValue);
    }

    public void SetCustomValue(float custom)
    {
        CustomeValue = custom;
        animator?.Set("Custom", custom);
    }

    /// <summary>Animation event: the left foot lands.</summary>
    public void splashWaterL()
    {
        if (needSplashWater)
        {
            EmitOne(splash1);
            EmitOne(splash2);
            EmitOne(splash3);
        }
    }

    /// <summary>Animation event: the right foot lands.</summary>
    public void splashWaterR()
    {
        if (needSplashWater)
        {
            EmitOne(splash4);
            EmitOne(splash5);
            EmitOne(splash6);
        }
    }

    /// <summary>Bound to a control for testing.</summary>
    public void TestMoveCommand() =>
        MoveTo(TargetX, arrived => Log.Info("Character move to " + (arrived ? "True" : "False")));

    private void StandFacing(bool right)
    {
        ForceIdle();
        _currentState = right ? MoveState.FaceRight : MoveState.FaceLeft;
        animator?.Set("Moving", false);
        SetFacingParameter(right ? FacingDirection.Right : FacingDirection.Left);
        animator?.Play(right ? "IdleR" : "IdleL");
    }

    private void Pose(string state, FacingDirection facing)
    {
        animator?.Set("Moving", false);
        SetFacingParameter(facing);
        animator?.Play(state);
    }

    // A double turns by the player the game follows, so both face the companion alike.
    private float FollowedPlayerX()
    {
        var player = GameCore.instance?.mainCharacterController;
        return (player is not null && player ? player : this).Transform.Position.X;
    }

    private static float? CompanionX()
    {
        var ray = GameCore.instance?.rayControl;
        return ray is not null && ray ? ray.Transform.Position.X : null;
    }

    /// <summary>Answers a pending scripted walk once; the callback is taken out before it runs.</summary>
    private void AnswerScriptedWalk(bool arrived)
    {
        var done = _callback;
        _callback = null;
        done?.Invoke(arrived);
    }

    private static void EmitOne(Engine.Particles.ParticleEmitter? emitter)
    {
        if (emitter)
        {
            emitter!.Emit(1);
        }
    }
}
