using Engine.CameraControl;
using Engine.Display;
using Engine.Filters;
using Engine.Maths;
using Engine.Objects;
using Engine.Tweening;

namespace Game.core;

/// <summary>
/// The level's main camera as the game core keeps it: the camera and its 2D controller, the
/// monsters that are chasing the player right now, the static that rises while they chase and
/// the blur of held breath (both set up at each reveal in levels where breath can be held), and
/// the effect cameras under it.
/// </summary>
public class MainCameraScript : Component
{
    /// <summary>The noise strength while a monster is engaged.</summary>
    public const float ResultValue = 0.8f;

    public const float NoiseFadeTime = 0.5f;

    public Camera? mainCamera;

    public CameraController? camera2D;

    public BlurFilter? blurMovie;

    public NoiseFilter? noise;

    public Color InitColor = new(58f / 255f, 0f, 0f, 1f);

    /// <summary>The monsters chasing the player right now, in order of engagement; one may be in it twice.</summary>
    public List<Transform> EngagedMonsters = new();

    private Tween? noiseTween;

    public bool MonsterEngaged => EngagedMonsters.Count > 0;

    /// <summary>A monster starts chasing: the first one raises the static.</summary>
    public void Engage(Transform monster)
    {
        EngagedMonsters.Add(monster);
        if (EngagedMonsters.Count != 1 || noise is null || !noise)
        {
            return;
        }

        noiseTween?.Kill();
        noise.Enabled = true;
        var filter = noise;
        noiseTween = Tween.Float(() => filter.Strength, v => filter.Strength = v, ResultValue, NoiseFadeTime, target: filter);
    }

    /// <summary>A monster stops chasing: when none is left the static fades and switches off.</summary>
    public void DisEngage(Transform monster)
    {
        EngagedMonsters.Remove(monster);
        if (EngagedMonsters.Count != 0 || noise is null || !noise)
        {
            return;
        }

        noiseTween?.Kill();
        var filter = noise;
        noiseTween = Tween.Float(() => filter.Strength, v => filter.Strength = v, 0f, NoiseFadeTime, target: filter)
            .Then(() => filter.Enabled = false);
    }

    /// <summary>Switches off the effect cameras: every child object of the camera object.</summary>
    public void disableFXCamera()
    {
        foreach (var child in Transform.Children)
        {
            child.Owner.Active = false;
        }
    }

    /// <summary>Draws no layer and clears to opaque black, with the effect cameras off.</summary>
    public void DrawNothing()
    {
        var camera = mainCamera ?? Owner.Get<Camera>();
        if (camera is not null)
        {
            camera.CullEverything = true;
            camera.ClearMode = CameraClearMode.SolidColor;
            camera.Background = Color.Black;
        }

        disableFXCamera();
    }

    /// <summary>Centres the camera on its follow targets at once, when its controller asks to centre on start.</summary>
    public void RecentreIfAsked()
    {
        var controller = camera2D ?? Owner.Get<CameraController>();
        if (controller is not null && controller.CenterOnStart)
        {
            controller.Reset();
        }
    }

    protected override void OnWake()
    {
        mainCamera ??= Owner.Get<Camera>();
        camera2D ??= Owner.Get<CameraController>();
    }

    protected override void OnStart()
    {
        if (GameCore.instance is not { } core || !core)
        {
            return;
        }

        if (!core.mainCameraControl)
        {
            core.mainCameraControl = this;
        }

        core.OnLevelFadeOutDone += SetUpFilters;
    }

    /// <summary>After the reveal, in a level where breath can be held: the static waits at nothing, the blur switched off.</summary>
    private void SetUpFilters()
    {
        if (!this || GameCore.instance?.mainCharacterController is not { } player || !player || !player.BreathEnabled)
        {
            return;
        }

        noise = Owner.Get<NoiseFilter>() ?? Owner.Attach<NoiseFilter>();
        noise.Color = InitColor;
        noise.Strength = 0f;
        noise.Enabled = false;
        blurMovie = Owner.Get<BlurFilter>() ?? Owner.Attach<BlurFilter>();
        blurMovie.Enabled = false;
        blurMovie.FastFilterLevel = 2;
    }
}
