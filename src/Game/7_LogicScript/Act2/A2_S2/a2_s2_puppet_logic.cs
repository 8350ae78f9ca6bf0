/*
 * Watches for a player who breathes under the killer puppets and plays out her death.
 * a2_s2_firePitLogic arms it through setDeathTrap, and the trigger's enter and leave events keep
 * playerIsInRange up to date. When Mirror finds her in range without held breath, it calls
 * killCharacter and schedules blackScreen, while startGrabbing begins the pull towards the
 * puppet's hand. Tapping the door with the fan records the trap as passed.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.CameraControl;
using Engine.Content;
using Engine.Objects;
using Engine.Tweening;
using Game.audio;
using Game.audio.Levels;
using Game.core;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// The trap by the puppet room's door. Once the fan is taken, a player who stands under the two
/// killer puppets without holding her breath is seized and strangled; holding it, she may pass.
/// The first such death after taking the fan leads into the death world, the later ones back here.
/// </summary>
public class a2_s2_puppet_logic : LevelScript
{
    /// <summary>
    /// Added to the player's X when the puppets strike: with her at X 2, the first stands at 2.471
    /// and the second at 1.8733.
    /// </summary>
    public const float PuppetOneFromPlayer = 0.471f;

    public const float PuppetTwoFromPlayer = -0.1267f;

    public const float GrabAfter = 0.65f;

    public const float GrabSeconds = 0.1f;

    public const float BlackAfter = 2f;

    public const float CoverSeconds = 2f;

    public const float ChokeFrom = 0.3f;

    public const float MusicStopDelay = 1.5f;

    public const float MusicStopFade = 2.4f;

    public const int GrandmaLine = 4;

    [Required]
    public SceneObject killerPuppetOb1 = null!;

    [Required]
    public SceneObject killerPuppetOb2 = null!;

    public Animator? puppetAnimator1;

    public Animator? puppetAnimator2;

    public SceneObject? puppetObservable;

    public Animator? playerAnimator;

    [Required]
    public Transform fangTransform = null!;

    [Required]
    public Transform puppetHand2Transform = null!;

    public CameraController? cameraController;

    [Required]
    public PlayerTouchTrigger killTrigger = null!;

    [Required]
    public Interactable outDoorInteractable = null!;

    public AudioSource? chokedSFX;

    public AudioLogic_A2_S2? audiologic;

    /// <summary>Where a trap death leads when the death world is not armed.</summary>
    public GameCore.ChangeSceneDataStruct revivePoint = new();

    [Required]
    public a2_s2_savable allSavable = null!;

    public bool playerIsInRange;

    public bool startChecking;

    public bool killed;

    public bool grabbing;

    public float grabLerping;

    public void setDeathTrap() => startChecking = true;

    public void killCharacter()
    {
        var player = LevelSteps.Player;
        var x = fangTransform.Position.X;
        Strike(killerPuppetOb1, puppetAnimator1, x + PuppetOneFromPlayer, "BOODIEKILL2");
        Strike(killerPuppetOb2, puppetAnimator2, x + PuppetTwoFromPlayer, "BOODIEKILL");
        LevelSteps.Animating();
        if (player is not null)
        {
            player.ForceIdle();
            player.Enabled = false;
        }

        Schedule(nameof(startGrabbing), GrabAfter);
        playerAnimator?.Play("newFang_grabbed_right");
        if (chokedSFX is not null && chokedSFX)
        {
            var length = chokedSFX.Clip?.Length ?? 0f;
            // The sound starts 0.3 seconds in, and the wait and the fade each last half the clip
            // less 0.3. A 5-second clip plays for 2.2 seconds, fades for 2.2 and is silent at 4.7.
            // A missing or very short clip gives a fade of 0, not a negative one.
            var fade = Math.Max(0f, (length / 2f) - ChokeFrom);
            chokedSFX.Position = Math.Min(ChokeFrom, length);
            chokedSFX.Play();
            GameAudio.FadeVolume(chokedSFX, 0f, fade).After(fade);
        }

        audiologic?.puppetStopLaugh();
        if (cameraController is not null && cameraController)
        {
            cameraController.Enabled = false;
        }

        if (player?.fongAudio is { } body && body)
        {
            body.StopBuzzing(0.5f);
        }
    }

    public void startGrabbing()
    {
        grabbing = true;
        Tween.Float(() => grabLerping, v => grabLerping = v, 1f, GrabSeconds, this);
    }

    public void blackScreen()
    {
        LevelSteps.CoverIn(CoverSeconds, () =>
        {
            // Kill runs before the death world is disarmed, so this death still finds it armed and
            // the next one finds it cleared.
            LevelSteps.Kill(revivePoint, false, "wei_die_right", GrandmaLine, 0f);
            if (GameCore.instance?.EnterDeathWorld is { } deathWorld)
            {
                deathWorld.Value = false;
            }
        }, Ease.Linear);
    }

    protected override void LevelStart()
    {
        OnEnter(killTrigger, () => playerIsInRange = true);
        OnLeave(killTrigger, () => playerIsInRange = false);
        OnTap(outDoorInteractable, DoorTapped);
    }

    protected override void Mirror()
    {
        if (startChecking)
        {
            LevelSteps.Show(puppetObservable, false);
        }

        // Has to stay above the check below, which returns as soon as killed is set; after it, the
        // pull would not run at all.
        if (grabbing)
        {
            Pull();
        }

        // Breath is tested on each pass, so letting go of it while still in range is enough to be
        // seized.
        if (!playerIsInRange || !startChecking || killed || LevelSteps.Player is not { } player || player.holdBreath)
        {
            return;
        }

        // Set first so that one death starts one sequence. Counted from here, the grab begins at
        // 0.65 seconds, the cover at 2, and the kill follows at 4, just after the music has faded
        // out at 1.5 + 2.4 = 3.9.
        killed = true;
        killCharacter();
        Schedule(nameof(blackScreen), BlackAfter);
        audiologic?.stopFirePitSFX();
        if (LevelSteps.Core?.GameAudio is { } audio && audio)
        {
            audio.stopBGM(MusicStopDelay, true, MusicStopFade);
            audio.stopMusicAmbience(MusicStopDelay, true, MusicStopFade);
        }
    }

    private static void Strike(SceneObject puppet, Animator? animator, float x, string state)
    {
        puppet.Active = true;
        var at = puppet.Transform.Position;
        puppet.Transform.Position = new Vector3(x, at.Y, at.Z);
        animator?.Play(state);
    }

    private void Pull()
    {
        var hand = puppetHand2Transform.Position;
        var target = new Vector3(hand.X - 0.1f, hand.Y - 0.5f, 0f);
        var here = fangTransform.Position;
        // Starts from her current position on each pass, and at a share of 1 puts her right on the
        // target, so she then follows the hand as it moves.
        var moved = Vector3.Lerp(here, target, Math.Clamp(grabLerping, 0f, 1f));
        fangTransform.Position = moved with { Z = 0f };
    }

    private void DoorTapped()
    {
        // Without the fan the door records nothing. With it, the saved flag keeps
        // a2_s2_firePitLogic from arming the trap at the next level start.
        if (allSavable.fanGot.Value)
        {
            allSavable.GhostTrapPassed.Value = true;
        }
    }
}
