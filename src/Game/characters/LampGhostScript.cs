using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Particles;
using Engine.Scene;
using Engine.Tweening;
using Game.audio;
using Game.input;
using Game.Savable;

namespace Game.characters;

/// <summary>
/// The lamp ghost: sent along a path by a level script, it fades in, walks, sniffs at a player
/// close by and fades out past the path's end. It grabs a player it touches or smells breathing.
/// </summary>
public partial class LampGhostScript : Component
{
    public enum LampMonsterState
    {
        Hide = 0,
        Haunting = 1,
        FadeOut = 2,
        Smelling = 3,
        Killing = 4,
        KillingGrabbed = 5,
        CodeControling = 6,
    }

    /// <summary>Seconds of a fade in or out.</summary>
    public const float FadeTime = 1f;

    /// <summary>Seconds after the fade-out area at which the pass counts.</summary>
    public const float PassDelay = 8f;

    public LampMonsterState state;
    public LampMonsterPathList? pathListScript;

    /// <summary>The body; the first one's colour carries the ghost's alpha.</summary>
    public List<SpriteRenderer> allMeshRenderer = new();
    public List<SpriteRenderer> allSpriteRenderer = new();
    public ParticleEmitter? particleSystem;
    public float fullEmissionRate;
    public SpriteRenderer? lightRenderer;
    public float initAlpha = 1f;

    /// <summary>Its object is the walking body.</summary>
    public Animator? LampMonsterAnimator;
    public ColliderList? PlayerSensor;
    public ColliderList? SmellSensor;
    public Action? killPlayerEvent;
    public Action? monsterPassedEvent;
    public bool smelled;
    public bool paused;

    /// <summary>Read by level scripts to decide whether the ghost may appear.</summary>
    public SavableBoolean? A2SavableUnlock;
    public bool originMoveState;
    public bool originOnMission;
    public bool OnMission;
    public bool FaceRight;
    public LampMonsterPathEntry? currentPath;
    public Audio_LampMonster? lampAudio;

    /// <summary>The hand the grabbed player is pulled into.</summary>
    public Transform? DummyItem;
    public Vector3 originPos;

    /// <summary>Seconds of the pull.</summary>
    public float max = 1f;
    public float timeCounter;
    public bool FadeOutSensorTouched;
    public ColliderList? fadeOutSensor;
    public Vector3 offset;

    /// <summary>World units per second the walk carries the body.</summary>
    public float walkSpeed = 1.2f;

    private Action? _done;
    private Tween? fade;

    // The pass timer stands still while the ghost is paused: when it would end, and what is left of it.
    private float passDueTime;
    private float passLeftWhilePaused = -1f;

    /// <summary>A lamp kill already happened in this run; the first one leads to the death world.</summary>
    public static bool killedByLampBefore
    {
        get => World.Current.State<PerWorld>().killedByLampBefore;
        set => World.Current.State<PerWorld>().killedByLampBefore = value;
    }

    /// <summary>The completion action handed over with the path; the level script that sent the ghost calls it.</summary>
    public Action? Done => _done;

    /// <summary>The walking body: the animator's object, else the ghost itself.</summary>
    public Transform Body => LampMonsterAnimator is not null && LampMonsterAnimator ? LampMonsterAnimator.Transform : Transform;

    public float alpha
    {
        get => allMeshRenderer.Count > 0 && allMeshRenderer[0] ? allMeshRenderer[0].Color.A : 0f;
        set
        {
            var tint = new Color(1f, 1f, 1f, value);
            foreach (var body in allMeshRenderer.Where(r => r))
            {
                body.Color = tint;
            }

            foreach (var sprite in allSpriteRenderer.Where(r => r))
            {
                sprite.Color = tint;
            }

            if (lightRenderer is not null && lightRenderer)
            {
                lightRenderer.Color = new Color(1f, 1f, 1f, initAlpha * value);
            }

            if (particleSystem is not null && particleSystem)
            {
                particleSystem.Rate = fullEmissionRate * value;
            }
        }
    }

    public void StartPath(LampMonsterPathEntry path, Action? done, bool withFade)
    {
        if (withFade && OnMission)
        {
            return;
        }

        currentPath = path;
        if (withFade)
        {
            FadeIn();
        }

        _done = done;
        state = LampMonsterState.Haunting;
        var start = path.startPoint?.Position.X ?? Body.Position.X;
        var end = path.endPoint?.Position.X ?? start;
        FaceRight = end > start;
        LampMonsterAnimator?.Set("FaceRight", FaceRight);
        LampMonsterAnimator?.Set("Moving", true);
        if (withFade)
        {
            Body.Position = Body.Position with { X = start };
        }
    }

    /// <summary>Stops the ghost where it is; it senses nothing and its pass waits until resumed. A second pause changes nothing.</summary>
    public void pauseLampGhost()
    {
        if (paused)
        {
            return;
        }

        originOnMission = OnMission;
        originMoveState = LampMonsterAnimator is not null && LampMonsterAnimator && LampMonsterAnimator.ReadBool("Moving");
        LampMonsterAnimator?.Set("Moving", false);
        paused = true;
        OnMission = false;
        if (IsScheduled(nameof(SavePassFadeOut)))
        {
            Unschedule(nameof(SavePassFadeOut));
            passLeftWhilePaused = MathF.Max(passDueTime - World.Clock.Time, 0f);
        }
    }

    /// <summary>
    /// Lets a paused ghost go on. A ghost that finished fading out while paused stays hidden and
    /// off its mission, so it can be sent along a path again.
    /// </summary>
    public void resumeLampGhost()
    {
        if (!paused)
        {
            return;
        }

        paused = false;
        if (passLeftWhilePaused >= 0f)
        {
            SchedulePass(passLeftWhilePaused);
            passLeftWhilePaused = -1f;
        }

        if (!Owner.Active || state == LampMonsterState.Hide)
        {
            return;
        }

        LampMonsterAnimator?.Set("Moving", originMoveState);
        OnMission = originOnMission;
    }

    public void FadeIn()
    {
        GameAudio.Current?.SceneLogic?.lampGhostEngage();
        if (OnMission)
        {
            return;
        }

        Owner.Active = true;
        smelled = false;
        FadeOutSensorTouched = false;
        OnMission = true;
        TweenAlpha(1f, null);
    }

    public void FadeOut()
    {
        GameAudio.Current?.SceneLogic?.lampGhostDisengage();
        if (!OnMission)
        {
            return;
        }

        TweenAlpha(0f, () =>
        {
            OnMission = false;
            LampMonsterAnimator?.Set("Moving", false);
            state = LampMonsterState.Hide;
            Owner.Active = false;
        });
    }

    public void DirectShow()
    {
        if (OnMission)
        {
            return;
        }

        Owner.Active = true;
        smelled = false;
        FadeOutSensorTouched = false;
        OnMission = true;
        alpha = 1f;
    }

    public void DirectHide()
    {
        if (!OnMission)
        {
            return;
        }

        Owner.Active = false;
        OnMission = false;
        alpha = 0f;
    }

    /// <summary>Puts every part of the ghost on a sorting layer.</summary>
    public void SetLayer(string layerName)
    {
        foreach (var renderer in allMeshRenderer.Concat(allSpriteRenderer).Where(r => r))
        {
            renderer.SortingLayer = layerName;
        }
    }

    /// <summary>Sends the ghost along the level's first path.</summary>
    public void TestPath()
    {
        if (pathListScript is not null && pathListScript && pathListScript.allPaths.Count > 0)
        {
            StartPath(pathListScript.allPaths[0], null, true);
        }
    }

    protected override void OnStart()
    {
        offset = offset with { X = -0.1f, Y = -0.35f };
        LampMonsterAnimator?.Set("FaceRight", FaceRight);
        if (OnMission && state != LampMonsterState.CodeControling)
        {
            DirectHide();
        }

        lampAudio = Owner.Get<Audio_LampMonster>();
        if (lampAudio is null)
        {
            Log.Info("Lamp Audio Missing!");
        }
    }

    private void TweenAlpha(float to, Action? finished)
    {
        fade?.Kill();
        fade = Tween.Float(() => alpha, v => alpha = v, to, FadeTime, target: this);
        if (finished is not null)
        {
            fade.Then(finished);
        }
    }

    private sealed class PerWorld
    {
        public bool killedByLampBefore;
    }
}
