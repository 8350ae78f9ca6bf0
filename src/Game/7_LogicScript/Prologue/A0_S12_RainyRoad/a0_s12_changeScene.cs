using System.Numerics;
using Engine.Animation;
using Engine.CameraControl;
using Engine.Content;
using Engine.Display;
using Engine.Filters;
using Engine.Objects;
using Engine.Particles;
using Engine.Tweening;
using Game.audio;
using Game.core;
using Game.dialogue;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The rainy road home. Past either start mark the road cross-fades into its nightmare and the rain
/// stops; further on the boy walks into a splash in slowed time while the picture blurs and darkens,
/// and after a few words the story goes on to the first act. Every load starts in the normal world.
/// </summary>
public class a0_s12_changeScene : LevelScript
{
    public const float SoundTransTime = 1.25f;
    public const float SwitchDelay = 0.25f;
    public const float FadeTime = 1f;
    public const float SplashTimeScale = 0.75f;
    public const float SplashWalkX = -40f;

    [Required]
    public SceneObject boboObRoot = null!;

    [Required]
    public SceneObject yellowObRoot = null!;

    [Required]
    public SceneObject gameNormalRoot = null!;

    // The rain, the two screen-effect animators, the boy's animator, the grain, the two extra
    // cameras and the exit's door sound dress the road: without any of them it still turns and
    // leads on, so a level may leave them out.
    public ParticleEmitter? rain3;

    public ParticleEmitter? rain4;

    public ParticleEmitter? rain5;

    public ParticleEmitter? rain6;

    public Animator? cameraAnimator;

    public Animator? cameraAniamtor;

    [Required]
    public PlayerTouchTrigger startToTrigger = null!;

    [Required]
    public PlayerTouchTrigger startToTrigger2 = null!;

    [Required]
    public PlayerTouchTrigger splashTrigger = null!;

    public Animator? weiAnimator;

    [Required]
    public CameraController cameraController = null!;

    public FilmGrainFilter? imageEffect;

    public Camera? camera1;

    public Camera? camera2;

    [Required]
    public TeleportScript teleport = null!;

    [Required]
    public ZuZuruDialogueList toA1List = null!;

    public InteractAudio? interactAudio;

    private WorldSide yellow = WorldSide.Collect(null);
    private WorldSide bobo = WorldSide.Collect(null);

    public IReadOnlyList<SpriteRenderer> boboSprite => bobo.Sprites;

    public IReadOnlyList<SpriteRenderer> yellowSprite => yellow.Sprites;

    public IReadOnlyList<float> boboAlpha => bobo.Alphas;

    /// <summary>The road turns into its nightmare: sound and rain at once, the pictures a moment later.</summary>
    public void changeScene()
    {
        WorldSwitch.SoundToNightmare(SoundTransTime);
        foreach (var rain in new[] { rain3, rain4, rain5, rain6 })
        {
            if (rain is not null && rain)
            {
                rain.StopEmitting();
            }
        }

        Play(cameraAnimator, "fxCamNormToBobo");
        Schedule(nameof(startChangeScene), SwitchDelay);
    }

    public void startChangeScene()
    {
        yellow.FadeOutAndDeactivate(FadeTime, () => LevelSteps.Show(gameNormalRoot, false));
        bobo.FadeInToRecorded(FadeTime);
    }

    /// <summary>The boy walks into the splash in slowed time; the camera stops, darkens, and the way on follows.</summary>
    public void splash()
    {
        LevelSteps.Animating();
        LevelSteps.Walk(new Vector3(SplashWalkX, 0f, 0f), static () => { }, static () => { });
        if (weiAnimator is not null && weiAnimator)
        {
            weiAnimator.Set("Animate", true);
            weiAnimator.Set("StartToSplash", true);
        }

        TimeScaleTween.To(SplashTimeScale, 0.5f);
        if (imageEffect is not null && imageEffect)
        {
            var grain = imageEffect;
            Tween.Float(() => grain.Intensity, value => grain.Intensity = value, 1f, 2f, grain);
        }

        if (cameraAniamtor is not null && cameraAniamtor)
        {
            cameraAniamtor.Speed = 1.5f;
        }

        Schedule(nameof(stopCamera), 2f);
        Schedule(nameof(darkenCamera), 3f);
        Schedule(nameof(showToAct1Dialogue), 8f);
    }

    public void stopCamera()
    {
        if (cameraController is not { } camera || !camera)
        {
            return;
        }

        Tween.Float(() => camera.Offset.X, x => camera.Offset = camera.Offset with { X = x }, 1.3f, 3f, camera)
            .Then(() => camera.Enabled = false);
    }

    public void darkenCamera() => Play(cameraAniamtor, "fxCamDarken");

    public void showToAct1Dialogue()
    {
        LevelSteps.Enable(camera1, false);
        LevelSteps.Enable(camera2, false);
        TimeScaleTween.Restore();
        LevelSteps.Core?.GameAudio?.stopEnvirAmbience(0f, true, 3f, null);
        LevelSteps.SayInPortrait(toA1List, () =>
        {
            if (teleport is not null && teleport)
            {
                teleport.async = false;
            }

            LevelSteps.TakeExit(teleport, interactAudio);
        });
    }

    protected override void LevelStart()
    {
        bobo = WorldSide.Collect(boboObRoot);
        yellow = WorldSide.Collect(yellowObRoot);
        bobo.RecordAndHide();
        OnEnter(startToTrigger, OnStartMark);
        OnEnter(startToTrigger2, OnStartMark);
        OnEnter(splashTrigger, splash);
    }

    private static void Play(Animator? animator, string state)
    {
        if (animator is not null && animator)
        {
            animator.Play(state);
        }
    }

    private void OnStartMark()
    {
        LevelSteps.Show(startToTrigger?.Owner, false);
        LevelSteps.Show(startToTrigger2?.Owner, false);
        changeScene();
    }
}
