using System.Numerics;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;

namespace Engine.CameraControl;

/// <summary>
/// Steers the camera on its object after everything else has moved in the frame: it eases towards
/// the weighted point of its targets (plus <see cref="Offset"/>), per axis and only on the axes it
/// follows, keeps the view inside the boundaries that are switched on, eases the size towards the
/// zoom area the followed point is in, and adds shake on top. Smoothness is roughly the seconds the
/// camera takes to close most of the gap (0 snaps). Moving the camera object by hand while the
/// controller is disabled is kept: it goes on from wherever the camera is.
/// </summary>
public class CameraController : Component
{
    public List<CameraTarget> Targets = new();

    public bool FollowHorizontal = true;

    public bool FollowVertical = true;

    public float HorizontalSmoothness = 0.15f;

    public float VerticalSmoothness = 0.15f;

    /// <summary>Added to the followed point.</summary>
    public Vector2 Offset;

    /// <summary>Jump onto the targets when the controller starts instead of easing in from where the camera was placed.</summary>
    public bool CenterOnStart = true;

    public bool UseLeftBoundary;
    public float LeftBoundary;
    public bool UseRightBoundary;
    public float RightBoundary;
    public bool UseTopBoundary;
    public float TopBoundary;
    public bool UseBottomBoundary;
    public float BottomBoundary;

    public List<ShakePreset> ShakePresets = new();

    /// <summary>A shake that runs for as long as this is on.</summary>
    public bool ConstantShake;

    /// <summary>How far the constant shake throws the camera while it is on (world units).</summary>
    public float ConstantShakeStrength = 0.05f;

    public int ShakeSeed = 1;

    private readonly List<(float Left, float Duration, float Strength)> shakes = new();
    private SeededRandom random = new();
    private Camera? camera;
    private Vector2 appliedShake;
    private float baseSize;
    private float zoomSmoothness;

    /// <summary>The size the camera returns to outside every zoom area (its size when the controller woke).</summary>
    public float BaseSize
    {
        get => baseSize;
        set => baseSize = value;
    }

    public bool IsShaking => shakes.Count > 0 || ConstantShake;

    public CameraTarget AddTarget(Transform target, float influenceX = 1f, float influenceY = 1f, Vector2 offset = default)
    {
        var entry = new CameraTarget { Target = target, InfluenceX = influenceX, InfluenceY = influenceY, Offset = offset };
        Targets.Add(entry);
        return entry;
    }

    /// <summary>Stops following a transform (every entry of it); false when it was not a target.</summary>
    public bool RemoveTarget(Transform target) => Targets.RemoveAll(t => t.Target == target) > 0;

    /// <summary>Centres on the targets at once on the followed axes, inside the boundaries.</summary>
    public void Reset()
    {
        if (camera is null)
        {
            return;
        }

        var position = Transform.Position;
        var current = position.XY() - appliedShake;
        var goal = Goal(current, out var hasX, out var hasY);
        if (FollowHorizontal && hasX)
        {
            current.X = goal.X;
        }

        if (FollowVertical && hasY)
        {
            current.Y = goal.Y;
        }

        current = KeepInside(current);
        Transform.Position = (current + appliedShake).WithZ(position.Z);
    }

    /// <summary>Starts a shake by preset name; an unknown name is logged and ignored.</summary>
    public void Shake(string presetName)
    {
        var preset = ShakePresets.Find(p => p.Name == presetName);
        if (preset is null)
        {
            Log.Warning($"Camera shake: no preset named '{presetName}' on '{Name}'");
            return;
        }

        Shake(preset.Duration, preset.Strength);
    }

    /// <summary>Starts a shake that fades out over its duration; several add up.</summary>
    public void Shake(float duration, float strength)
    {
        if (duration > 0f && strength > 0f)
        {
            shakes.Add((duration, duration, strength));
        }
    }

    public void StopShakes()
    {
        shakes.Clear();
        ConstantShake = false;
    }

    internal void Step(float dt)
    {
        if (camera is null || !camera)
        {
            return;
        }

        var position = Transform.Position;
        var current = position.XY() - appliedShake;
        var goal = Goal(current, out var hasX, out var hasY);
        UpdateZoom(goal - Offset, dt);
        if (FollowHorizontal && hasX)
        {
            current.X = Ease(current.X, goal.X, HorizontalSmoothness, dt);
        }

        if (FollowVertical && hasY)
        {
            current.Y = Ease(current.Y, goal.Y, VerticalSmoothness, dt);
        }

        current = KeepInside(current);
        appliedShake = NextShake(dt);
        Transform.Position = (current + appliedShake).WithZ(position.Z);
    }

    protected internal override void OnWake()
    {
        camera = Get<Camera>();
        if (camera is null)
        {
            Log.Warning($"Camera controller on '{Name}' has no camera on its object");
            return;
        }

        baseSize = camera.Size;
        random = new SeededRandom((ulong)(uint)ShakeSeed);
    }

    protected internal override void OnEnabled() => World.System<CameraControlSystem>().Add(this);

    protected internal override void OnStart()
    {
        if (CenterOnStart)
        {
            Reset();
        }
    }

    protected internal override void OnDisabled()
    {
        World.System<CameraControlSystem>().Remove(this);
        if (appliedShake != Vector2.Zero)
        {
            Transform.Position -= appliedShake.WithZ(0f);
            appliedShake = Vector2.Zero;
        }
    }

    /// <summary>The followed point plus the offset; an axis without any influence keeps the current value.</summary>
    private Vector2 Goal(Vector2 current, out bool hasX, out bool hasY)
    {
        float sumX = 0f, weightX = 0f, sumY = 0f, weightY = 0f;
        foreach (var target in Targets)
        {
            if (!target.IsLive)
            {
                continue;
            }

            var point = target.Target!.Position.XY() + target.Offset;
            sumX += point.X * target.InfluenceX;
            weightX += target.InfluenceX;
            sumY += point.Y * target.InfluenceY;
            weightY += target.InfluenceY;
        }

        hasX = weightX > 0f;
        hasY = weightY > 0f;
        return new Vector2(
            hasX ? (sumX / weightX) + Offset.X : current.X,
            hasY ? (sumY / weightY) + Offset.Y : current.Y);
    }

    private void UpdateZoom(Vector2 followed, float dt)
    {
        var targetSize = baseSize;
        var areas = World.System<CameraControlSystem>().ZoomAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (area.Contains(followed))
            {
                targetSize = area.Size;
                zoomSmoothness = area.Smoothness;
                break;
            }
        }

        camera!.Size = Ease(camera.Size, targetSize, zoomSmoothness, dt);
    }

    private Vector2 KeepInside(Vector2 centre)
    {
        var halfHeight = camera!.HalfHeightAt(-Transform.Position.Z);
        var halfWidth = halfHeight * camera.Aspect;
        centre.X = Fit(centre.X, halfWidth, UseLeftBoundary, LeftBoundary, UseRightBoundary, RightBoundary);
        centre.Y = Fit(centre.Y, halfHeight, UseBottomBoundary, BottomBoundary, UseTopBoundary, TopBoundary);
        return centre;
    }

    /// <summary>Keeps [value − half, value + half] inside the bounds; a view wider than both bounds sits between them.</summary>
    private static float Fit(float value, float half, bool useLow, float low, bool useHigh, float high)
    {
        if (useLow && useHigh && high - low < half * 2f)
        {
            return (low + high) / 2f;
        }

        if (useLow && value - half < low)
        {
            value = low + half;
        }

        if (useHigh && value + half > high)
        {
            value = high - half;
        }

        return value;
    }

    private Vector2 NextShake(float dt)
    {
        var strength = ConstantShake ? ConstantShakeStrength : 0f;
        for (var i = shakes.Count - 1; i >= 0; i--)
        {
            var (left, duration, full) = shakes[i];
            left -= dt;
            if (left <= 0f)
            {
                shakes.RemoveAt(i);
                continue;
            }

            shakes[i] = (left, duration, full);
            strength += full * (left / duration);
        }

        if (strength <= 0f)
        {
            return Vector2.Zero;
        }

        var angle = random.Range(0f, MathF.Tau);
        var reach = random.Range(0f, strength);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
    }

    private static float Ease(float current, float goal, float smoothness, float dt)
    {
        if (smoothness <= 0f)
        {
            return goal;
        }

        return current + ((goal - current) * (1f - MathF.Exp(-dt / smoothness)));
    }
}
