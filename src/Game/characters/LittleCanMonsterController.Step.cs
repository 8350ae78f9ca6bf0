/*
 * Runs the little monster frame by frame. OnStart raises its drawing order and sends it to its
 * first haunt point; after that, OnTick mirrors the movement flags to the animator and hands the
 * frame to the step for the current state. The steps move it through MoveABit and switch states
 * themselves, and their result tells OnTick whether to skip CheckAwareness, which can begin or end
 * a chase.
 */
using System.Numerics;
using Engine.Display;
using Engine.Physics;
using Game.core;
using Game.inventory;

namespace Game.characters;

public partial class LittleCanMonsterController
{
    /// <summary>How much the monster's drawing order is raised over what it was authored with.</summary>
    public const int DrawOrderRaise = 100;

    protected override void OnStart()
    {
        base.OnStart();
        // Seeded before RandomWalk rolls against it: at 20, rolls 0 to 19 out of 0 to 99 give a
        // sudden move.
        suddenMovePercentagePesudo = sudddenMovePercentage;
        RandomChase();
        RandomWalk();
        HauntedIndex = 0;
        // Needs at least one haunt point; an empty list throws here.
        HauntTo(0);
        foreach (var sprite in Owner.GetAllInChildren<SpriteRenderer>(true))
        {
            // Adding keeps the sprites' order among themselves: 3 and 5 become 103 and 105.
            sprite.OrderInLayer += DrawOrderRaise;
        }
    }

    protected override void OnEnabled()
    {
        if (Transform.Find("MonsterSensors/PlayerBlock") is not { } block)
        {
            return;
        }

        block.LocalPosition = Vector3.Zero;
        if (block.Owner.Get<BoxCollider>() is { } box)
        {
            box.Size = new Vector2(0.1f, 1f);
            box.Offset = new Vector2(0.05f, 0f);
        }
    }

    protected override void OnTick()
    {
        if (animator is not null && animator)
        {
            MyAnimationState = animator.StateOf(0).ClipName;
        }

        animator?.Set("FaceRight", FaceRight);
        // Leaving early freezes the state, its counters and the awareness check, so the monster
        // resumes where it was once released.
        if (forcedIdle)
        {
            animator?.Set("Run", false);
            animator?.Set("Moving", false);
            animator?.Set("Attack", false);
            return;
        }

        animator?.Set("Run", Run);
        animator?.Set("Moving", Moving);
        // Stun and Sealed have no step but still reach CheckAwareness, so a sensed player can
        // start a chase from them.
        var stepEnded = currentState switch
        {
            MonsterState.GetMoney => StepToBait(),
            MonsterState.Chase => StepChase(),
            MonsterState.Haunt => StepHaunt(),
            _ => false,
        };
        if (!stepEnded)
        {
            CheckAwareness();
        }
    }

    // A monster destroyed mid-chase must not leave the camera's static and the chase music on.
    protected override void OnRemoved()
    {
        base.OnRemoved();
        Disengage();
    }

    protected override void OnLateTick()
    {
        Transform.LocalEulerAngles = Transform.LocalScale.Z == 1f ? Vector3.Zero : new Vector3(0f, 180f, 0f);
    }

    private bool StepToBait()
    {
        if (!HasBait())
        {
            footTail = null;
            currentState = MonsterState.Haunt;
            HauntNextPosition();
            return false;
        }

        var bait = footTail!;
        var baitX = bait.Transform.Position.X;
        if (MathF.Abs(Transform.Position.X - baitX) > tailDif)
        {
            Run = true;
            MoveABit(Transform.Position.X < baitX);
            return false;
        }

        Moving = false;
        Run = false;
        animator?.Set("Eat", true);
        // Eating time is kept on the bait, so monsters sharing one add up.
        bait.tailCounter += World.Clock.DeltaTime;
        if (bait.tailCounter > FootTailRiceOnScene.tailTime)
        {
            World.Destroy(bait.Owner);
            footTail = null;
            animator?.Set("Eat", false);
            currentState = MonsterState.Haunt;
            HauntNextPosition();
        }

        return false;
    }

    private bool StepChase()
    {
        var player = GameCore.instance?.mainCharacterController;
        if (player is not null && player && player.IsAlive)
        {
            Run = true;
            MoveABit(Transform.Position.X < player.Transform.Position.X);
            animator?.Set("Attack", Holds(AttackArea));
            return false;
        }

        // Must come before the idle values: its move to the next haunt point resets both and would
        // wipe the long wait.
        CancelChase();
        HauntedIdle = true;
        HauntedCounter = IdleAfterKill;
        Run = false;
        return true;
    }

    private bool StepHaunt()
    {
        Run = false;
        if (HauntedIdle)
        {
            HauntedCounter -= World.Clock.DeltaTime;
            Moving = false;
            // With a single haunt point the monster stays idle here until something else changes
            // its state.
            if (HauntedCounter <= 0f && hauntedPositions.Count > 1)
            {
                HauntedCounter = 0f;
                HauntNextPosition();
                Moving = true;
            }

            return false;
        }

        var target = MovingTarget is not null ? MovingTarget.Position.X : Transform.Position.X;
        var x = Transform.Position.X;
        // Arrival means reaching or passing the target: walking right to 5, a step from 4.99 to
        // 5.01 ends the walk next frame.
        if (MovingRight ? x < target : x > target)
        {
            MoveABit(MovingRight);
            CheckAwareness();
            // Awareness was just checked, so true keeps OnTick from checking it twice.
            return true;
        }

        AnswerPendingMove(true);
        HauntedIdle = true;
        return false;
    }
}
