/*
 * Runs a chase from a tapped door to the player's death as a chain of timed steps. tryOpenDoor
 * plays a dialogue, then schedules enableGhost, whatsThatSound and moveCamera, and moveCameraBack
 * later returns the game to play. From enableGhost on, Mirror walks the ghost towards the player
 * and calls grabPlayer once he is within reach. grabPlayer leads through startAttaching to
 * blackScreen, which kills her once the screen is covered. The flags startToUpdateInstructorSpeed,
 * ghostTouched and grabbing are set in that order and tell Mirror which phase it is in; nothing in
 * this class clears them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.CameraControl;
using Engine.Content;
using Engine.Cutscenes;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;
using Game.audio;
using Game.audio.Levels;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// The upstairs hallway. Trying the far door wakes the instructor at the other end: the camera
/// glances at him, and he walks after the player, faster the further behind he has fallen. If
/// he comes close he grabs the player by the neck and lifts her, and the screen goes black. Only
/// the first visit here leads a death into the death world.
/// </summary>
public class a1_s17_ghost_chase_logic : LevelScript
{
    public const float BaseSpeed = 0.5f;

    /// <summary>
    /// The most that SpeedFor adds to BaseSpeed, so an untouched ghost walks at 0.5 to 0.78. With
    /// him at X 6 and the player at X 4, the lead of 2 is half of FullSpeedLead and gives 0.5 +
    /// 0.28 * 0.5 = 0.64.
    /// </summary>
    public const float SpeedGain = 0.28f;

    /// <summary>How far ahead the ghost must be for his fastest walk.</summary>
    public const float FullSpeedLead = 4f;

    /// <summary>
    /// Compared with the gap along X alone, on either side, and exclusive: a gap of 1.4 grabs, one
    /// of exactly 1.5 does not.
    /// </summary>
    public const float GrabReach = 1.5f;

    /// <summary>
    /// Must match the state's name in the instructor's animator, since grabPlayer plays it and
    /// Mirror compares the current state with it.
    /// </summary>
    public const string GrabState = "grab";

    /// <summary>The grandmother's murmur for a death in this chase.</summary>
    public const int ChaseDeathCause = 2;

    [Required]
    public SceneObject ghostOb = null!;

    public CameraController? cameraController;

    public BubbleDialogueList? tryOpenDoorDialogue;

    [Required]
    public Interactable doorInteractable = null!;

    public SceneObject? signOB;

    [Required]
    public Animator instructorAnimator = null!;

    /// <summary>How far the ghost's walk carries him each second at animation speed 1.</summary>
    public float walkUnitsPerSecond = 2.6f;

    [Required]
    public Transform instructorHand = null!;

    public TimelinePlayer? grabCameraSequencer;

    public bool startToUpdateInstructorSpeed;

    public bool grabbing;

    public bool ghostTouched;

    /// <summary>
    /// Weight of the pull towards the hand, tweened to 1 within 0.1 seconds by startAttaching and
    /// read by Mirror.
    /// </summary>
    public float grabLerping;

    public Animator? cameraAnimator;

    public BoxCollider? doorCollider;

    public AudioClip? instructorBGM;

    public AudioLogic_A1_S17? audioLogic;

    public AudioSource? chantingSound;

    public AudioSource? chantAudio;

    public AudioSource? breakGlassAudio;

    public AudioSource? chokedAudio;

    public FongFootStepSound? fongAudio;

    public AudioClip? neckSnapAudio;

    /// <summary>Made by the script: this level's own "first load" flag.</summary>
    public SavableBoolean firstTime = new();

    /// <summary>The ghost's walk speed (his animation speed) for where he stands against the player.</summary>
    public static float SpeedFor(float ghostX, float playerX, bool touched) =>
        touched ? 1f : BaseSpeed + (SpeedGain * Math.Clamp((ghostX - playerX) / FullSpeedLead, 0f, 1f));

    /// <summary>Whether the ghost is close enough to grab.</summary>
    public static bool WithinGrab(float ghostX, float playerX) => MathF.Abs(ghostX - playerX) < GrabReach;

    public void enableGhost()
    {
        LevelSteps.Enable(doorCollider, false);
        startToUpdateInstructorSpeed = true;
        instructorAnimator.Speed = BaseSpeed;
        ghostOb.Active = true;
        if (chantingSound is not null && chantingSound)
        {
            // Silenced before it starts, so the fade climbs from 0 to 1 over 3 seconds.
            chantingSound.Volume = 0f;
            chantingSound.Play();
            Fade(chantingSound, 1f, 3f);
        }
    }

    public void whatsThatSound() => LevelSteps.Player?.updatePlayerPosFaceRight();

    public void moveCamera()
    {
        LevelSteps.Core?.GameAudio?.AmbMusicCrossFadeTo(instructorBGM, 1f, 1f);
        if (fongAudio is not null && fongAudio)
        {
            fongAudio.manualTriggerBreathing();
        }

        SwingCamera(new Vector2(5f, 0f), 3f, () =>
        {
            Play(breakGlassAudio);
            Schedule(nameof(moveCameraBack), 1.5f);
        });
    }

    public void moveCameraBack()
    {
        LevelSteps.Playing();
        SwingCamera(Vector2.Zero, 2f, () =>
        {
            if (audioLogic is not null && audioLogic)
            {
                audioLogic.showInstructor();
            }
        });
    }

    public void startAttaching()
    {
        if (LevelSteps.Player is { } player)
        {
            player.ForceIdle();
            player.Enabled = false;
            player.animator?.Play("newFang_grabbed_right");
        }

        if (grabCameraSequencer is not null && grabCameraSequencer)
        {
            grabCameraSequencer.Stop();
            grabCameraSequencer.Play();
        }

        grabbing = true;
        Tween.Float(() => grabLerping, value => grabLerping = value, 1f, 0.1f, this);
        // With the half second grabPlayer waited, this falls 3.5 seconds after the grab, just
        // after the 3.45-second sound fades have ended.
        Schedule(nameof(blackScreen), 3f);
    }

    public void blackScreen()
    {
        Fade(chantAudio, 0f, 1.95f);
        // The kill is the cover's follow-up, so the death comes only behind the black screen; the
        // chant's fade, 0.05 seconds shorter, is over by then.
        LevelSteps.CoverIn(2f, () => LevelSteps.Kill(null, false, "wei_die_right", ChaseDeathCause, 0f));
    }

    protected override void Created()
    {
        firstTime = new SavableBoolean("FirstTimeKill", false, true);
        // The death world is armed on entering the level, not at the grab. Without a core the flag
        // stays set, so a later visit can still count as the first.
        if (firstTime.Value && LevelSteps.Core?.EnterDeathWorld is { } deathWorld)
        {
            deathWorld.Value = true;
            firstTime.Value = false;
        }

        ghostOb.Active = false;
    }

    protected override void LevelStart() => OnTap(doorInteractable, tryOpenDoor);

    protected override void Mirror()
    {
        var player = LevelSteps.Player;
        if (player is null)
        {
            return;
        }

        var playerX = player.Owner.Transform.Position.X;
        if (startToUpdateInstructorSpeed && !grabbing)
        {
            instructorAnimator.Speed = SpeedFor(ghostOb.Transform.Position.X, playerX, ghostTouched);
            // Once touched he stands still. Until then the step follows the animation speed, so
            // feet and movement agree: at 0.64 he covers 2.6 * 0.64 = 1.664 units a second,
            // whatever the frame rate.
            if (!ghostTouched)
            {
                var at = ghostOb.Transform.Position;
                var step = walkUnitsPerSecond * instructorAnimator.Speed * World.Clock.DeltaTime;
                ghostOb.Transform.Position = at with { X = at.X + (playerX < at.X ? -step : step) };
            }
        }

        // grabbing turns true only half a second after grabPlayer, so the animator's state is what
        // keeps the grab from starting again on the frames between.
        if (startToUpdateInstructorSpeed
            && GameStateManager.CurrentState != GameStateManager.GameState.LevelChanging
            && WithinGrab(ghostOb.Transform.Position.X, playerX)
            && instructorAnimator.StateOf().Name != GrabState)
        {
            grabPlayer();
        }

        if (grabbing)
        {
            var t = Math.Clamp(grabLerping, 0f, 1f);
            var at = player.Owner.Transform.Position;
            var hand = instructorHand.Position;
            // Both ends are read afresh each frame, so at weight 1 she stays 0.12 left of and 0.35
            // below the moving hand, with Z held at 0.
            player.Owner.Transform.Position = new Vector3(
                at.X + ((hand.X - 0.12f - at.X) * t),
                at.Y + ((hand.Y - 0.35f - at.Y) * t),
                0f);
        }
    }

    private void tryOpenDoor()
    {
        LevelSteps.Animating();
        LevelSteps.SayKeepingState(tryOpenDoorDialogue, () =>
        {
            LevelSteps.Animating();
            LevelSteps.Show(signOB, false);
            LevelSteps.Core?.GameAudio?.stopMusicAmbience(0f, true, 4f);
            cameraAnimator?.Play("FXcamera");
            // All three delays count from the end of the dialogue. With a camera present, the
            // swing begun at 5 seconds ends at 8, and moveCameraBack returns to play at 9.5, while
            // the ghost has been walking since 1.
            Schedule(nameof(enableGhost), 1f);
            Schedule(nameof(whatsThatSound), 3f);
            Schedule(nameof(moveCamera), 5f);
        });
    }

    private void grabPlayer()
    {
        LevelSteps.Enable(cameraAnimator, false);
        LevelSteps.Animating();
        LevelSteps.Player?.ForceIdle();
        instructorAnimator.Play(GrabState);
        // Stops his walk in Mirror and makes SpeedFor return 1, so the next frames don't slow the
        // grab animation back to walking speed.
        ghostTouched = true;
        instructorAnimator.Speed = 1f;
        Play(chokedAudio);
        LevelSteps.Core?.GameAudio?.playOneShot(neckSnapAudio, 2.5f, 1f, false);
        if (fongAudio is not null && fongAudio)
        {
            fongAudio.StopBreathing(3.45f);
            fongAudio.StopHeartBeat(3.45f);
        }

        LevelSteps.Core?.GameAudio?.stopEnvirAmbience(0f, true, 3.45f);
        LevelSteps.Core?.GameAudio?.stopMusicAmbience(0f, true, 3.45f);
        Schedule(nameof(startAttaching), 0.5f);
    }

    /// <summary>
    /// The offset is a target, not an amount to add, which is why Vector2.Zero brings the camera
    /// back. Without a camera the follow-up runs at once, so the chain of steps still reaches its
    /// end.
    /// </summary>
    private void SwingCamera(Vector2 offset, float seconds, Action arrived)
    {
        if (cameraController is not { } camera || !camera)
        {
            arrived();
            return;
        }

        Tween.Vector2(() => camera.Offset, value => camera.Offset = value, offset, seconds, camera).Then(arrived);
    }

    /// <summary>
    /// Fades from whatever volume the source has now; a missing source is skipped, so optional
    /// sounds may stay unassigned.
    /// </summary>
    private void Fade(AudioSource? source, float volume, float seconds)
    {
        if (source is not null && source)
        {
            Tween.Float(() => source.Volume, value => source.Volume = value, volume, seconds, source);
        }
    }

    private static void Play(AudioSource? source)
    {
        if (source is not null && source)
        {
            source.Play();
        }
    }
}
