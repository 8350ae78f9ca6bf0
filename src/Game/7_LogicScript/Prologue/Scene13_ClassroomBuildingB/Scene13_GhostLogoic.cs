/*
 * Three events drive the corridor in order: TrapSprung, SwitchTapped and Scare, each gated by save
 * flags so that a reload resumes at the right stage. Each one schedules public methods by name to
 * run its timed steps. TrapSprung sets S13_LampClosed, OpenAllLamp clears it and sets
 * PrepareToShowGhost, and Scare trades that for GhostShown. Scene13_GhostHandLogic reads the same
 * flags every tick, so the order in which they change also steers its distortion. Mirror derives
 * the doors and the switch cursor from the flags.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.CameraControl;
using Engine.Content;
using Engine.Display;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;
using Game.audio.Levels;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._8_Translations;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The corridor of classroom building B, and the trap it lays for the player coming back from the
/// health centre with the bandage: the lamps go out one after another from the far end, the health
/// centre's door locks and the hand comes. The switch lights them all again, and a little further on
/// the grandmother's ghost rushes past, the player falls, and the way on is open. Until the bandage
/// is found the corridor is only dark and quiet.
/// </summary>
public class Scene13_GhostLogoic : LevelScript
{
    public const int LampCount = 15;

    /// <summary>
    /// Lamps 14 down to 8 go out together; from this one down to 0 they go out one at a time.
    /// </summary>
    public const int FirstSingleLamp = 7;

    /// <summary>
    /// Lamp 7 goes out 0.5 seconds after the trap, lamp 3 after 2.5 and lamp 0 after 4.
    /// </summary>
    public const float LampStepSeconds = 0.5f;

    public const float GhostReachAmbDelay = 6f;

    public const float RemarkSeconds = 3f;

    public const float LampsBackSeconds = 1f;

    /// <summary>
    /// This delay and the hide, fall, dangling lamp and stand-up delays all count from the start of
    /// Scare, not from one another. Changing one does not shift the rest.
    /// </summary>
    public const float GrandMomShockSeconds = 0.2f;

    public const float HideGrandMomSeconds = 0.7f;

    public const float PlayerFallSeconds = 0.8f;

    public const float DanglingLampSeconds = 4.2f;

    public const float PlayerStandUpSeconds = 6.2f;

    /// <summary>
    /// Counted from grandMomShock, as is the reset: the shake begins 0.5 seconds into the scare and
    /// the return 1.2 seconds into it.
    /// </summary>
    public const float ShakeAfterSeconds = 0.3f;

    public const float ResetAfterSeconds = 1f;

    public static readonly Vector2 ShakeOffset = new(-0.7f, 0f);

    public const float ShakeSeconds = 0.1f;

    public const float ResetSeconds = 2f;

    /// <summary>
    /// The index is the lamp number, and lamp 1 is singled out for its own blinking animations, so
    /// reordering the list changes the sequence.
    /// </summary>
    [Required]
    public List<Animator> LampAnimatorList = new();

    /// <summary>
    /// Entries 0 to 7 belong to the lamps of the same number; entry 8 is the one sound shared by
    /// the whole far group.
    /// </summary>
    [Required]
    public List<AudioSource> LampSoundList = new();

    [Required]
    public SceneObject ghostTriggerOB = null!;

    [Required]
    public PlayerTouchTrigger ghostTrigger = null!;

    [Required]
    public SceneObject grandMomTriggerOB = null!;

    [Required]
    public PlayerTouchTrigger grandmMomTrigger = null!;

    [Required]
    public Scene13_Savable savable = null!;

    [Required]
    public Sprite switchOffSprite = null!;

    [Required]
    public Sprite switchOnSprite = null!;

    [Required]
    public SpriteRenderer swtichRenderer = null!;

    [Required]
    public Interactable switchInteractable = null!;

    [Required]
    public Observable switchObservableBefore = null!;

    [Required]
    public Observable switchObservableAfter = null!;

    [Required]
    public SceneObject grandMomOb = null!;

    [Required]
    public Animator grandMomAnimator = null!;

    [Required]
    public TeleportScript HealthCenterTeleport = null!;

    public AudioClip? grandMaAppearSound;

    public Animator? fxAnimator;

    [Required]
    public CameraController cameraController = null!;

    [Required]
    public Collider healthCenterCollider = null!;

    [Required]
    public AudioLogic_S13 audioLogic = null!;

    [Required]
    public BubbleDialogueList grandMomShockDialogue = null!;

    [Required]
    public SceneObject spyNote = null!;

    [Required]
    public SimpleNoteGrabber_Floor noteScript = null!;

    [Required]
    public Scene13_GhostHandLogic ghostHandLogic = null!;

    [Required]
    public SceneObject healthDoorOb = null!;

    [Required]
    public SceneObject healthDoorLockedOb = null!;

    [Required]
    public BubbleDialogueController playerBubble = null!;

    /// <summary>The text id of the player's remark as the lamps die.</summary>
    [Required]
    public string PlayerWhatHappennedText = string.Empty;

    public void LampShutMultiple()
    {
        Play(8);
        for (var lamp = LampCount - 1; lamp > FirstSingleLamp; lamp--)
        {
            Close(lamp);
        }
    }

    /// <summary>
    /// The steps are scheduled by method name with no argument, which is why each single lamp has
    /// its own method.
    /// </summary>
    public void LampShut7() => ShutOne(7);

    public void LampShut6() => ShutOne(6);

    public void LampShut5() => ShutOne(5);

    public void LampShut4() => ShutOne(4);

    public void LampShut3()
    {
        ShutOne(3);
        // The hand sets off 2.5 seconds after the trap and needs 13 more, so it reaches the
        // switch's X about 15.5 seconds after the trap.
        ghostHandLogic.startToChase();
        playerBubble.side = DialoguerManager.Side.BasedOnPlayerBack;
        playerBubble.SetDialogueText(TranslationManager.Instance.Translate(PlayerWhatHappennedText, true));
        playerBubble.SetOnMission(true);
        Schedule(nameof(DisableText), RemarkSeconds);
    }

    public void LampShut2() => ShutOne(2);

    public void LampShut1() => ShutOne(1);

    public void LampShut0() => ShutOne(0);

    public void DisableText() => playerBubble.SetOnMission(false);

    public void OpenAllLamp()
    {
        for (var lamp = 0; lamp < LampCount; lamp++)
        {
            Lamp(lamp)?.Play(lamp == 1 ? "lamp_blink_1" : "lamp_blink_stopped_3");
        }

        switchObservableBefore.Enabled = false;
        // Clearing this flag lets the hand script calm the picture and makes Mirror swap the
        // locked health centre door for the open one.
        savable.S13_LampClosed.Value = false;
        swtichRenderer.Sprite = switchOnSprite;
        switchObservableAfter.Enabled = true;
        // Arms the scare: Scare does nothing without this flag. Being saved, it also lets
        // LevelStart reactivate the trigger after a reload.
        savable.PrepareToShowGhost.Value = true;
        grandMomTriggerOB.Active = true;
        // The way into the health centre stays off until Scare enables it again.
        HealthCenterTeleport.Enabled = false;
        spyNote.Active = true;
    }

    public void CloseAllLamp()
    {
        for (var lamp = LampCount - 1; lamp >= 0; lamp--)
        {
            Close(lamp);
        }
    }

    /// <summary>
    /// Shared by the trap and by LevelStart, so a dark corridor looks the same whether it was just
    /// sprung or loaded. Both observables go off, since neither the before nor the after text
    /// applies while the lamps are out.
    /// </summary>
    public void CloseSwitch()
    {
        swtichRenderer.Sprite = switchOffSprite;
        savable.S13_LampClosed.Value = true;
        switchObservableBefore.Enabled = false;
        switchObservableAfter.Enabled = false;
    }

    public void grandMomShock()
    {
        LevelSteps.Core?.GameAudio?.playOneShot(grandMaAppearSound);
        grandMomOb.Active = true;
        grandMomAnimator.Play("ghostSprint");
        // Restores the collider that SwitchTapped turned off.
        healthCenterCollider.Enabled = true;
        Schedule(nameof(ShakeCamera), ShakeAfterSeconds);
        Schedule(nameof(ResetCamera), ResetAfterSeconds);
    }

    public void ShakeCamera() => MoveCamera(ShakeOffset, ShakeSeconds, Ease.OutQuint);

    public void ResetCamera() => MoveCamera(Vector2.Zero, ResetSeconds, Ease.InOutSine);

    public void HideGrandMom() => grandMomOb.Active = false;

    public void PlayerFall() => PlayOnPlayer("wayfallR", null, false);

    public void danglingLamp() => Lamp(1)?.Play("lamp_blink_3");

    /// <summary>
    /// The steps are chained through callbacks: the get-up animation, then the dialogue, and only
    /// after that do control and running come back.
    /// </summary>
    public void PlayerStandUp() => PlayOnPlayer("WayGetUpR", () => LevelSteps.Say(grandMomShockDialogue, () =>
    {
        LevelSteps.Playing();
        SetRun(true);
    }), true);

    protected override void LevelStart()
    {
        // The trap is offered only between finding the bandage and seeing the ghost. If the lamps
        // were already out when the game was saved, running is turned off and the dark look is
        // rebuilt without replaying the sequence.
        if (savable.BandageGot.Value && !savable.GhostShown.Value)
        {
            ghostTriggerOB.Active = true;
            if (savable.S13_LampClosed.Value)
            {
                SetRun(false);
                CloseSwitch();
                CloseAllLamp();
            }
        }

        if (savable.PrepareToShowGhost.Value)
        {
            grandMomTriggerOB.Active = true;
        }

        // After a reload the note lies there only if the scare has happened and the note was not
        // picked up.
        spyNote.Active = savable.GhostShown.Value && !noteScript.IsTaken();
        OnEnter(ghostTrigger, TrapSprung);
        OnEnter(grandmMomTrigger, Scare);
        OnTap(switchInteractable, SwitchTapped);
    }

    protected override void Mirror()
    {
        // The doors and cursor are worked out from the save flags alone, so code that changes a
        // flag need not touch them.
        var closed = savable.S13_LampClosed.Value;
        switchInteractable.cursorType = savable.BandageGot.Value && closed ? CursorManager.CursorType.Interact : CursorManager.CursorType.Check;
        healthDoorLockedOb.Active = closed;
        healthDoorOb.Active = !closed;
    }

    private void TrapSprung()
    {
        // Sets the lamp flag at once, before the first lamp goes dark, so the doors and the
        // distortion do not wait for the animation.
        CloseSwitch();
        Schedule(nameof(LampShutMultiple), 0f);
        string[] steps = [nameof(LampShut7), nameof(LampShut6), nameof(LampShut5), nameof(LampShut4), nameof(LampShut3), nameof(LampShut2), nameof(LampShut1), nameof(LampShut0)];
        for (var step = 0; step < steps.Length; step++)
        {
            // Step 0 is lamp 7, so its delay is 0.5 × 1 seconds; step 7 is lamp 0, at 0.5 × 8 = 4
            // seconds.
            Schedule(steps[step], LampStepSeconds * (step + 1));
        }

        audioLogic.startGhostReachAmb(GhostReachAmbDelay);
        ghostTriggerOB.Active = false;
    }

    private void SwitchTapped()
    {
        // Without the bandage, or with the lamps already lit, the tap is ignored here.
        if (!savable.BandageGot.Value || !savable.S13_LampClosed.Value)
        {
            return;
        }

        // A tap's reaction holds the game while it runs, so the state found at the touch is that hold,
        // not play: control comes back with the end of the touch.
        PlayOnPlayer("wei_touchSwitch_left", LevelSteps.Playing, true);
        healthCenterCollider.Enabled = false;
        // The lamps return one second after the tap. Until then S13_LampClosed stays true.
        Schedule(nameof(OpenAllLamp), LampsBackSeconds);
    }

    private void Scare()
    {
        // The flag is cleared further down, so a second touch of the trigger stops here and the
        // scare runs once.
        if (!savable.PrepareToShowGhost.Value)
        {
            return;
        }

        fxAnimator?.Fire("scare");
        LevelSteps.Animating();
        LevelSteps.Player?.ForceIdle();
        Lamp(1)?.Play("lamp_blink_2");
        savable.PrepareToShowGhost.Value = false;
        // Set together with clearing PrepareToShowGhost, so at least one of the two stays true
        // after this method and the hand script's Calm keeps off the camera offset during the
        // shake.
        savable.GhostShown.Value = true;
        HealthCenterTeleport.Enabled = true;
        Schedule(nameof(grandMomShock), GrandMomShockSeconds);
        Schedule(nameof(HideGrandMom), HideGrandMomSeconds);
        Schedule(nameof(PlayerFall), PlayerFallSeconds);
        Schedule(nameof(danglingLamp), DanglingLampSeconds);
        Schedule(nameof(PlayerStandUp), PlayerStandUpSeconds);
    }

    private void ShutOne(int lamp)
    {
        Play(lamp);
        Close(lamp);
    }

    private void Close(int lamp) => Lamp(lamp)?.Play("lamp_closed");

    // A level with fewer lamps than the corridor's fifteen leaves the missing ones out.
    private Animator? Lamp(int lamp) => lamp < LampAnimatorList.Count && LampAnimatorList[lamp] is { } animator && animator ? animator : null;

    private void Play(int sound)
    {
        // A missing or empty entry is silently skipped; the lamp still goes dark.
        if (sound < LampSoundList.Count && LampSoundList[sound] is { } source && source)
        {
            source.Play();
        }
    }

    private void MoveCamera(Vector2 offset, float seconds, Ease ease) =>
        Tween.Vector2(() => cameraController.Offset, value => cameraController.Offset = value, offset, seconds, cameraController).WithEase(ease);

    private static void SetRun(bool run)
    {
        if (LevelSteps.Player is { } player)
        {
            player.run = run;
        }
    }

    private static void PlayOnPlayer(string state, Action? done, bool giveStateBack)
    {
        if (LevelSteps.Core?.playerCommander is { } commander && commander)
        {
            commander.PlayerPlayAnimation(state, done, giveStateBack, 0f, 0f);
            return;
        }

        // With no commander the callback runs at once, so the dialogue and the return of control
        // that hang on it still happen.
        done?.Invoke();
    }
}
