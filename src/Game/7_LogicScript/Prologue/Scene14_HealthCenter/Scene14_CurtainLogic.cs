/*
 * Keeps the bed curtain's animation, its tap collider and the saved CurtainOpen flag in step.
 * LevelStart restores all three from the flag, using the idle animations and no sound. A tap locks
 * play, schedules the opposite pull by method name, then schedules the return of control.
 * Scene14_VisionLogic also calls closeCurtain directly, without the tap's delay or lock.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Maths;
using Engine.Physics;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The bed's curtain, pulled open and shut. Shut, it hangs across the bed and its collider covers
/// the whole of it; open, only the gathered cloth at the side is left to tap.
/// </summary>
public class Scene14_CurtainLogic : LevelScript
{
    public const float PullDelay = 0.3f;

    public const float ControlSeconds = 1f;

    public static readonly Vector2 OpenSize = new(3.37f, 9.89f);

    public static readonly Vector2 OpenOffset = new(-1.7f, 0f);

    public static readonly Vector2 ClosedSize = new(11.31f, 9.89f);

    public static readonly Vector2 ClosedOffset = new(-5.155f, 0f);

    [Required]
    public Scene14_Savable savable = null!;

    [Required]
    public Animator curtainAnimator = null!;

    [Required]
    public Interactable curtainInteractable = null!;

    [Required]
    public BoxCollider curtainCollider = null!;

    public AudioSource? curtainSound;

    public AudioClip? pullOpenCurtain;

    public AudioClip? pullCloseCurtain;

    /// <summary>Set by the window's close-up, which draws the curtain without a sound.</summary>
    public bool inVisionView;

    public void openCurtain()
    {
        PlayPull(pullOpenCurtain);
        savable.CurtainOpen.Value = true;
        Shape(true);
        curtainAnimator.Play("bed_curtain_open");
    }

    public void closeCurtain()
    {
        if (!inVisionView)
        {
            PlayPull(pullCloseCurtain);
        }

        // Cleared on each close, so the silence lasts for one pull and the next tapped close is
        // heard again.
        inVisionView = false;
        savable.CurtainOpen.Value = false;
        Shape(false);
        curtainAnimator.Play("bed_curtain_close");
    }

    public void returnControl() => LevelSteps.Playing();

    protected override void LevelStart()
    {
        var open = savable.CurtainOpen.Value;
        curtainAnimator.Play(open ? "bed_curtain_open_idle" : "bed_curtain_close_idle");
        Shape(open);
        OnTap(curtainInteractable, Tapped);
    }

    private void Tapped()
    {
        LevelSteps.Animating();
        // The pull is chosen from the flag as it stands at the tap. It runs at 0.3 s and control
        // returns at 1 s, so the flag has already flipped before play resumes.
        Schedule(savable.CurtainOpen.Value ? nameof(closeCurtain) : nameof(openCurtain), PullDelay);
        Schedule(nameof(returnControl), ControlSeconds);
    }

    /// <summary>
    /// Size and offset must change as a pair: the width drops from 11.31 shut to 3.37 open, and the
    /// x offset moves from -5.155 to -1.7 to keep the narrow box on the gathered cloth.
    /// </summary>
    private void Shape(bool open)
    {
        curtainCollider.Size = open ? OpenSize : ClosedSize;
        curtainCollider.Offset = open ? OpenOffset : ClosedOffset;
    }

    /// <summary>
    /// With no source or clip the pull is simply silent; callers still change the flag, collider
    /// and animation.
    /// </summary>
    private void PlayPull(AudioClip? clip)
    {
        if (curtainSound is null || !curtainSound || clip is null)
        {
            return;
        }

        curtainSound.Clip = clip;
        curtainSound.Pitch = SeededRandom.Shared.Range(0.9f, 1.1f);
        curtainSound.Play();
    }
}
