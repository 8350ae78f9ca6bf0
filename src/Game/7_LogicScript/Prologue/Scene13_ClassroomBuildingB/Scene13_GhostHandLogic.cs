/*
 * Each tick turns the player's X position into a blend factor from 0 to 1 and writes it to the
 * colour filters, the blur and the camera offset. The blend needs both startToChangeOffset, raised
 * by the trap or by LevelStart, and the saved S13_LampClosed flag; without either, Calm takes
 * over. Scene13_GhostLogoic starts the hand's walk through startToChase and later clears the lamp
 * flag, which ends the blend here. playerDieEvent handles the sound of a death and records it in
 * the save flags.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.CameraControl;
using Engine.Content;
using Engine.Filters;
using Engine.Objects;
using Engine.Tweening;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The ghost hand that creeps along the dark corridor towards the light switch. While the lamps
/// are out, the picture goes wrong the further the player walks between the two anchors: brighter,
/// blurred, its colours turned, the camera pushed aside. Past the far anchor everything stays at
/// its worst and the hand is pushed forward; before the near anchor everything is as it was. The
/// hand kills on touch; that death lights the health centre for the player's return.
/// </summary>
public class Scene13_GhostHandLogic : LevelScript
{
    public const float ChaseSeconds = 13f;

    /// <summary>
    /// Share of maxOffset by which the hand is shifted past the far anchor: with the default 2.38
    /// that is 1.904 units along X.
    /// </summary>
    public const float HandPushShare = 0.8f;

    public const float BodyFallDelay = 0.5f;

    public const float MusicFadeSeconds = 3f;

    [Required]
    public SceneObject ghostHand = null!;

    [Required]
    public PlayerTouchTrigger ghostTrigger = null!;

    [Required]
    public Interactable lightSwitchInteractable = null!;

    [Required]
    public Scene13_Savable savable = null!;

    public float maxOffset = 2.38f;

    [Required]
    public Transform offsetMinAnchor = null!;

    [Required]
    public Transform offsetMaxAnchor = null!;

    [Required]
    public CameraController cameraController = null!;

    public Animator? fxCameraAnimator;

    [Required]
    public ColorAdjustFilter color_BCS = null!;

    [Required]
    public BlurFilter blur_movie = null!;

    [Required]
    public HueSaturationValueFilter color_HSV = null!;

    public float ori_color_bright = 1.16f;

    public float dis_color_bright = 6.02f;

    public float ori_color_saturation = 1.28f;

    public float dis_color_saturation = 0.86f;

    public float ori_color_contrast = 1.16f;

    public float dis_color_contrast = 1.23f;

    public float ori_movie_radius;

    public float dis_movie_radius = 171f;

    public float ori_HSV_hue;

    public float dis_HSV_hue = 180f;

    public float ori_HSV_saturation = 1f;

    public float dis_HSV_saturation = 4.1f;

    public float ori_HSV_value = 1f;

    public float dis_HSV_value = 3.1f;

    public AudioSource? ghostHandSound;

    public AudioClip? heartBeat;

    public AudioClip? bodyFallSound;

    /// <summary>The blend runs: the trap has sprung, or the level was loaded with the lamps out.</summary>
    public bool startToChangeOffset;

    private Vector3 ghostHandOriginPos;

    /// <summary>Bound in the level to the hand's kill area.</summary>
    public void playerDieEvent()
    {
        if (LevelSteps.Core?.GameAudio is { } audio)
        {
            audio.playOneShot(bodyFallSound, BodyFallDelay, 1f, false);
            audio.stopBGM(0f, true, MusicFadeSeconds);
        }

        savable.S14_IsLightOn.Value = true;
        savable.S14_CurtainOpen.Value = true;
        savable.S13_KilledByGhost.Value = true;
    }

    /// <summary>
    /// Called by Scene13_GhostLogoic as lamp 3 goes out. Only X is tweened, at constant speed, so
    /// the time is fixed at 13 seconds whatever the distance to the switch.
    /// </summary>
    public void startToChase() =>
        ghostHand.Transform.MoveXTo(lightSwitchInteractable.Transform.Position.X, ChaseSeconds).WithEase(Ease.Linear);

    protected override void Created()
    {
        // Stored before the chase can move the hand, because OnTick measures both of its resting
        // positions from here.
        ghostHandOriginPos = ghostHand.Transform.Position;
        OnEnter(ghostTrigger, TrapSprung);
        OnTap(lightSwitchInteractable, SwitchTapped);
    }

    protected override void LevelStart()
    {
        // A save made with the lamps out resumes the distortion and the hand at once, without the
        // trigger being touched again.
        var closed = savable.S13_LampClosed.Value;
        startToChangeOffset = closed;
        HandAlive(closed);
    }

    protected override void OnTick()
    {
        base.OnTick();
        if (!Enabled)
        {
            return;
        }

        // Nothing in the tick lowers startToChangeOffset, so clearing the saved lamp flag is what
        // ends the effect when the lights return.
        if (!startToChangeOffset || !savable.S13_LampClosed.Value)
        {
            Calm();
            return;
        }

        if (LevelSteps.Player is not { } player)
        {
            return;
        }

        var x = player.Transform.Position.X;
        var xmin = offsetMinAnchor.Position.X;
        var xmax = offsetMaxAnchor.Position.X;
        // The strict bounds also guarantee that xmax is greater than xmin, so the division below
        // cannot be by zero. With anchors at 10 and 20 and the player at 15, t is 0.5, the camera
        // offset 1.19 and the default blur radius 85.5.
        if (x > xmin && x < xmax)
        {
            LevelSteps.Enable(fxCameraAnimator, false);
            Blend((x - xmin) / (xmax - xmin));
            return;
        }

        var far = x >= xmax;
        Blend(far ? 1f : 0f);
        // Computed from the stored start rather than the current position, so repeating it every
        // tick does not add up the push.
        ghostHand.Transform.Position = far ? ghostHandOriginPos + new Vector3(maxOffset * HandPushShare, 0f, 0f) : ghostHandOriginPos;
    }

    private void Calm()
    {
        LevelSteps.Enable(fxCameraAnimator, true);
        // From the moment the scare is armed, and for good once it has been shown, the filters and
        // camera offset are left alone. The corridor script tweens the same camera offset during
        // the scare, and a Blend(0) each tick would overwrite it.
        if (!savable.PrepareToShowGhost.Value && !savable.GhostShown.Value)
        {
            Blend(0f);
        }
    }

    private void Blend(float t)
    {
        color_BCS.Brightness = Lerp(ori_color_bright, dis_color_bright, t);
        color_BCS.Saturation = Lerp(ori_color_saturation, dis_color_saturation, t);
        color_BCS.Contrast = Lerp(ori_color_contrast, dis_color_contrast, t);
        blur_movie.Radius = Lerp(ori_movie_radius, dis_movie_radius, t);
        color_HSV.Hue = Lerp(ori_HSV_hue, dis_HSV_hue, t);
        color_HSV.Saturation = MathF.Max(0f, Lerp(ori_HSV_saturation, dis_HSV_saturation, t));
        color_HSV.Value = Lerp(ori_HSV_value, dis_HSV_value, t);
        cameraController.Offset = new Vector2(maxOffset * t, 0f);
    }

    private void TrapSprung()
    {
        // Before the bandage is found, crossing the trigger has no effect here.
        if (!savable.BandageGot.Value)
        {
            return;
        }

        startToChangeOffset = true;
        HandAlive(true);
        LevelSteps.Core?.GameAudio?.playBGM(heartBeat, 0f, true, MusicFadeSeconds, null, 1f);
    }

    private void SwitchTapped()
    {
        // The corridor script clears this flag one second after its own switch tap, so the flag
        // still reads true while the tap is being handled.
        if (!savable.S13_LampClosed.Value)
        {
            return;
        }

        LevelSteps.Core?.GameAudio?.stopBGM(0f, true, MusicFadeSeconds);
        ghostHand.Active = false;
    }

    private void HandAlive(bool alive)
    {
        ghostHand.Active = alive;
        if (ghostHandSound is null || !ghostHandSound)
        {
            return;
        }

        if (alive)
        {
            ghostHandSound.Play();
        }
        else
        {
            ghostHandSound.Stop();
        }
    }

    /// <summary>
    /// Does not clamp t; the callers here pass 0, 1 or a fraction strictly between them.
    /// </summary>
    private static float Lerp(float from, float to, float t) => from + (t * (to - from));
}
