/*
 * Advances the player character by one frame: breath, film hiding, scripted walk, splash
 * placement, healing, walking, then the search for an interactable. OnTick runs these steps in a
 * fixed order, and they share run, CurrentState, CurrentProgress and the pending _callback.
 * Walking only changes CurrentProgress; OnTick hands the result to SetProgress afterwards. A
 * pending scripted walk is answered with true once its target x is passed, or with false when the
 * walking state ends first.
 */
using System.Numerics;
using Engine.Input;
using Game.core;
using Game.input;
using Game._8_Translations;

namespace Game.characters;

public partial class MainCharacterController
{
    private static readonly Vector3 SplashPlaceFacingRight = new(0.2f, 1.0069504f, 0f);
    private static readonly Vector3 SplashPlaceFacingLeft = new(-0.8f, 0.6069504f, 0f);

    protected override void OnTick()
    {
        var dt = World.Clock.DeltaTime;
        StepBreath(dt);
        StepFilmHide();
        StepScriptedWalk();
        PlaceSplashHolders();
        StepHealth(dt);
        // Set before the state switch because the idle, blocked, no-control and level-changing
        // cases overwrite it with 1.
        animator?.Set("AnimationSpeed", run && !forceWalkForRay ? AnimationSpeedForRun : AnimationSpeedForWalk);

        switch (GameStateManager.CurrentState)
        {
            case GameStateManager.GameState.Playing:
            case GameStateManager.GameState.Animating:
                var carriedOn = StepMove(dt);
                // Runs before the early return, so a scripted walk stopped by a blocker is
                // answered in the same frame.
                EndScriptedWalkUnlessWalking();
                if (!carriedOn)
                {
                    return;
                }

                break;
            case GameStateManager.GameState.LevelChanging:
                animator?.Set("Moving", false);
                animator?.Set("AnimationSpeed", 1f);
                break;
        }

        animator?.Set("RunOrWalk", run);
        SetProgress(CurrentProgress);
        // An animator disabled elsewhere is switched on again here each time this point is
        // reached; only HidePlayer keeps it off.
        if (!HidePlayer && animator is not null && animator && !animator.Enabled)
        {
            animator.Enabled = true;
            animator.Speed = 1f;
        }

        Interactable = CheckInteractable();
    }

    /// <summary>
    /// Holding drains 7 a second, so a full 100 lasts about 14 seconds; otherwise 100 a second
    /// comes back, up to the maximum.
    /// </summary>
    private void StepBreath(float dt)
    {
        if (BreathEnabled && !run)
        {
            BreathValue -= BreathDecay * dt;
            if (BreathValue < 0f)
            {
                // The holdBreath setter turns run back on and restores the normal tint, so the
                // next frame takes the recovery branch.
                holdBreath = false;
                BreathValue = 0f;
            }
        }
        else
        {
            BreathValue = MathF.Min(BreathValue + (BreathRecover * dt), MaxBreathValue);
        }

        if (fongAudio)
        {
            fongAudio!.holdBreatheAudio(BreathValue);
        }
    }

    private void StepFilmHide()
    {
        if (!TranslationManager.Instance.IsFilm || !World.Input.KeyWentDown(Key.F3))
        {
            return;
        }

        HidePlayer = !HidePlayer;
        var shown = !HidePlayer;
        if (animator)
        {
            animator!.Enabled = shown;
            foreach (var child in animator.Transform.Children)
            {
                child.Owner.Active = shown;
            }
        }

        if (collider2d)
        {
            collider2d!.Enabled = shown;
        }
    }

    private void StepScriptedWalk()
    {
        if (_callback is null)
        {
            return;
        }

        var x = Transform.Position.X;
        // The comparison is strict and follows the walk's direction: standing exactly on the
        // target does not count as passed yet.
        var passed = rightOrLeft ? x > _targetX : x < _targetX;
        if (!passed)
        {
            return;
        }

        // The field is cleared before the call, so a callback that starts another scripted walk
        // does not have its new callback wiped.
        var done = _callback;
        _callback = null;
        ForceIdle();
        done.Invoke(true);
    }

    private void PlaceSplashHolders()
    {
        if (!needSplashWater || !splashObL || !splashObR)
        {
            return;
        }

        var player = GameCore.instance?.mainCharacterController;
        // Both holders get the same local offset, and the left-facing one is also used when the
        // game core has no player.
        var place = player is not null && player && player.isFaceRight() ? SplashPlaceFacingRight : SplashPlaceFacingLeft;
        splashObL!.Transform.LocalPosition = place;
        splashObR!.Transform.LocalPosition = place;
    }

    private void StepHealth(float dt)
    {
        // Zero or fewer hit points never heal here, so a dead character is not revived by this
        // step.
        if (HP > 0f)
        {
            HP += HealSpeed * dt;
        }

        HP = MathF.Min(HP, MaxHP);
        // Without a listener currentHealth is left as it was, so a late subscriber still hears the
        // first evaluation, since None differs from both results. Exactly 60 hit points is Normal.
        if (healthStateChange is null)
        {
            return;
        }

        var state = HP >= DangerBelowHP ? HealthState.Normal : HealthState.Danger;
        if (state != currentHealth)
        {
            currentHealth = state;
            healthStateChange.Invoke(state);
        }
    }

    /// <summary>The walk of this frame; false when a blocker stopped it and the rest of the frame is skipped.</summary>
    private bool StepMove(float dt)
    {
        // A forced walk wins over run. Progress per frame is speed over path length, corrected for
        // sprite size: at scale 0.35 the factor cancels out, so running at 2 on a path of length
        // 10 adds 0.2 progress a second. A missing mover or zero length gives a step of 0 instead
        // of a division by zero.
        var speed = (forceWalkForRay ? WalkSpeed : run ? RunSpeed : WalkSpeed) * SpriteScaleFactor;
        var length = splinePathMove ? splinePathMove!.Length : 0f;
        var step = length > 0f ? speed * dt / length / ReferenceSpriteScale : 0f;
        switch (CurrentState)
        {
            case MoveState.Idle:
            case MoveState.Blocked:
                animator?.Set("Moving", false);
                animator?.Set("AnimationSpeed", 1f);
                break;
            case MoveState.NoControl:
                animator?.Set("AnimationSpeed", 1f);
                break;
            case MoveState.MovingRight:
                if (BlockerAhead(facingRight: true))
                {
                    // Progress and animator stay untouched this frame; the Blocked case clears
                    // "Moving" on the next one.
                    CurrentState = MoveState.Blocked;
                    return false;
                }

                CurrentProgress += step;
                if (!isOldWei)
                {
                    Transform.LocalScale = Vector3.One;
                }

                if (CurrentProgress >= FullDuration)
                {
                    CurrentState = MoveState.Blocked;
                }

                animator?.Set("Moving", true);
                SetFacingParameter(FacingDirection.Right);
                break;
            case MoveState.MovingLeft:
                if (BlockerAhead(facingRight: false))
                {
                    CurrentState = MoveState.Blocked;
                    return false;
                }

                CurrentProgress -= step;
                if (CurrentProgress <= 0f)
                {
                    CurrentState = MoveState.Blocked;
                }

                if (!isOldWei)
                {
                    Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                }

                animator?.Set("Moving", true);
                SetFacingParameter(FacingDirection.Left);
                break;
        }

        return true;
    }

    /// <summary>Whether the walk has run out of path in that direction, so a step there goes nowhere.</summary>
    public bool AtPathEnd(bool right) => right ? CurrentProgress >= FullDuration : CurrentProgress <= 0f;

    // A scripted walk that was stopped (a blocker, the path's end, a pose) would otherwise wait for
    // an x it can no longer reach.
    private void EndScriptedWalkUnlessWalking()
    {
        if (_callback is not null && CurrentState is not (MoveState.MovingRight or MoveState.MovingLeft))
        {
            AnswerScriptedWalk(false);
        }
    }

    /// <summary>The size of the body sprite's horizontal scale; the reference scale without a sprite.</summary>
    public float SpriteScaleFactor => UserSprite ? MathF.Abs(UserSprite!.Transform.LocalScale.X) : ReferenceSpriteScale;

    /// <summary>
    /// Running, anything in the blocker sensor stops the character; walking, only blockers whose
    /// name says "Wall" do.
    /// </summary>
    private bool BlockerAhead(bool facingRight)
    {
        // A blocker counts only while the character faces the way it walks, so it can step away
        // from a wall it still faces.
        if (!BlockcolliderList || BlockcolliderList!.colliders.Count == 0 || isFaceRight() != facingRight)
        {
            return false;
        }

        // Only the first collider in the sensor has its name tested, and the match is
        // case-sensitive.
        var first = BlockcolliderList.colliders[0];
        return run || (first && first.Owner.Name.Contains("Wall", StringComparison.Ordinal));
    }

    /// <summary>The interactable within reach, only while the game is playing.</summary>
    public Interactable? CheckInteractable()
    {
        if (GameStateManager.CurrentState != GameStateManager.GameState.Playing || !colliderList)
        {
            return null;
        }

        var nearest = colliderList!.GetCollideType<Interactable>();
        // A nearest interactable that is switched off gives null; no other candidate is tried.
        return nearest is not null && nearest && nearest.interactable ? nearest : null;
    }

    /// <summary>A control's interact: the nearest interactable within reach is used, then the character stands.</summary>
    public void Interact()
    {
        var nearest = colliderList ? colliderList!.GetCollideType<Interactable>() : null;
        if (nearest is not null && nearest)
        {
            nearest.Interact();
        }

        // Written after the call, so Idle replaces any state the interactable set meanwhile.
        _currentState = MoveState.Idle;
    }

    private void SetFacingParameter(FacingDirection direction) => animator?.Set("FacingDirection", (int)direction);
}
