/*
 * Carries her from asleep on the chair to awake and on her feet. While she sleeps, the two
 * stairway steps switch her between being looked at and being tapped, and a tap from the stage
 * reaches Wake. From there each step starts the next by callback or timed call: walk, bubble line,
 * portrait talk, standing up, StoodUp. FongWaked is set in that last step, and LevelStart puts her
 * back to sleep while it is false.
 */
using Engine.Tweening;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

public partial class BigHallRayLogic
{
    public const float WakeCameraDelay = 1f;

    public const float WakePortraitDelay = 4f;

    public const float StandUpDelay = 0.2f;

    public const float StandUpFadeSeconds = 0.3f;

    public const float StandingLocalY = -0.84f;

    public const float CameraTurnSeconds = 2f;

    public const float CameraAsideInfluence = 0.01f;

    public const float CameraFollowInfluence = 0.8f;

    public const float AfterWakeLineDelay = 1f;

    public const float AfterWakeWhineDelay = 2f;

    public const float AfterWakeLineCloseDelay = 5f;

    /// <summary>Bound to the stairways: the player has climbed the stage while she sleeps, so a tap now wakes her.</summary>
    public void BeforeWakeGoUpStair()
    {
        // Once awake she keeps the interaction AfterWakePortrait gave her; without this check the
        // stairways would overwrite it.
        if (FongWaked.Value)
        {
            return;
        }

        rayObservable.Enabled = false;
        Enabled = true;
        interactable.interactType = Interactable.InteractType.ClickAndInteract;
        interactable.cursorType = CursorManager.CursorType.Talk;
        interactable.facing = MainCharacterController.MoveState.NoControl;
    }

    /// <summary>Bound to the stairways: back on the floor she can only be looked at.</summary>
    public void BeforeWakeGoDownStair()
    {
        if (FongWaked.Value)
        {
            return;
        }

        // The same values Sleep sets, so going up and down again leaves her as the level began.
        rayObservable.Enabled = true;
        Enabled = false;
        interactable.cursorType = CursorManager.CursorType.Check;
        interactable.interactType = Interactable.InteractType.ToMousePosition;
        interactable.facing = MainCharacterController.MoveState.FaceIn;
    }

    /// <summary>The camera stops following the player sideways and holds on the stage.</summary>
    public void WakeUpFongCamera() => TurnCamera(CameraAsideInfluence);

    public void WakeUpFongProtrait()
    {
        SetNecklaceInPortrait(false);
        LevelSteps.SayInPortrait(wakeUpFongDialogue, AfterWakePortrait);
    }

    public void FongStandUp() => LevelSteps.CoverOut(StandUpFadeSeconds, StoodUp);

    /// <summary>
    /// Her bubble stays on the right until CloseDialogue, due four seconds later (5 - 1), sets the
    /// side back. With fewer than five lines in rayMurmur, nothing shows.
    /// </summary>
    public void ShowAfterWakeUpBubble() => ShowLine(4, nameof(DialoguerManager.Side.Right));

    // A walk that does not arrive leaves her asleep and the player as he was.
    private void Wake() => LevelSteps.Walk(wakeFongPos.Position, () =>
    {
        LevelSteps.Animating();
        animator.Play("rayWake");
        LevelSteps.Player?.ForcePlayAnimate("WayWake");
        LevelSteps.SayKeepingState(wakeRayUp, Woken);
    }, () => { });

    private void Woken()
    {
        audioLogic.playFongBGM();
        // The camera turn runs from 1 s to 3 s, so it is over before the portrait talk opens at 4
        // s and AfterWakePortrait tweens the same influence back up.
        Schedule(nameof(WakeUpFongCamera), WakeCameraDelay);
        Schedule(nameof(WakeUpFongProtrait), WakePortraitDelay);
    }

    private void AfterWakePortrait()
    {
        animator.Play("rayIdleL");
        Schedule(nameof(FongStandUp), StandUpDelay);
        var local = fongObject.Transform.LocalPosition;
        fongObject.Transform.LocalPosition = local with { Y = StandingLocalY };
        interactable.interactType = Interactable.InteractType.ChaseObjectRange;
        TurnCamera(CameraFollowInfluence);
        LevelSteps.Player?.SetToRun();
    }

    private void StoodUp()
    {
        LevelSteps.Playing();
        if (LevelSteps.Player is { } player)
        {
            player.EndAnimate();
            player.ForceAnimationState(MainCharacterController.MoveState.FaceRight);
        }

        // Sleep stored this offset before moving the hint, so it must have run earlier; it also
        // turned off the chair's collider, which comes back on below.
        interactable.PS4PositionOffset = originalRayBubblePos;
        FongWaked.Value = true;
        if (HasDoor)
        {
            LeftDoorLogic!.SwitchLockedMessageDialogue();
        }

        chairCollider.Enabled = true;
        // Counted from here, her line shows at 1 s, the whine is due at 2 s and the bubble closes
        // at 5 s. A talk that calls StopAllAction sooner drops whatever is still pending.
        Schedule(nameof(ShowAfterWakeUpBubble), AfterWakeLineDelay);
        Schedule(nameof(PrepareDoWhinNoStopAction), AfterWakeWhineDelay);
        Schedule(nameof(CloseDialogue), AfterWakeLineCloseDelay);
    }

    private void TurnCamera(float influence)
    {
        if (LevelSteps.CameraTarget(playerTransform) is { } target)
        {
            Tween.Float(() => target.InfluenceX, x => target.InfluenceX = x, influence, CameraTurnSeconds, target).WithEase(Ease.OutSine);
        }
    }
}
