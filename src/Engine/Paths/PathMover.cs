using System.Numerics;
using Engine.Events;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Paths;

/// <summary>
/// Carries its object along a <see cref="WalkPath"/> by progress, 0 at the first point to 100 at the
/// last, at a constant speed along the length. Characters usually drive <see cref="SetProgress"/>
/// themselves each frame; scripted movers use <see cref="Play"/> or <see cref="MoveTo"/>.
/// The object's rotation is left alone unless <see cref="FaceAlongPath"/> is set.
/// </summary>
public class PathMover : Component
{
    public WalkPath? Path;

    /// <summary>World units per second along the path; when 0 or less, <see cref="Duration"/> is used.</summary>
    public float Speed;

    /// <summary>Seconds for the whole path (0 to 100) when no speed is given.</summary>
    public float Duration = 5f;

    /// <summary>The progress authored in the level; the object is put there when the mover starts.</summary>
    public float StartProgress;

    /// <summary>Start moving towards the end as soon as the mover starts.</summary>
    public bool PlayOnStart;

    public bool FaceAlongPath;

    private float progress;
    private float target;
    private bool moving;
    private bool paused;
    private Action? arrivedOnce;

    /// <summary>Raised when a move reaches its target progress.</summary>
    public Signal Arrived { get; } = new();

    /// <summary>The span of progress values: a full path is always 100 whatever its length.</summary>
    public float FullDuration => PathShape.FullProgress;

    public float Progress => progress;

    public float TargetProgress => target;

    /// <summary>True while a move has somewhere to go (paused moves included).</summary>
    public bool IsMoving => moving;

    public bool IsPaused => paused;

    public float Length => Path is null ? 0f : Path.Length;

    /// <summary>The authored waypoints in world space.</summary>
    public IReadOnlyList<Vector3> Waypoints => Path is null ? [] : Path.WorldWaypoints;

    /// <summary>Progress per second of the current settings (a path without length is crossed at once).</summary>
    public float ProgressPerSecond
    {
        get
        {
            if (Speed > 0f)
            {
                return Length <= 0f ? float.PositiveInfinity : Speed / Length * PathShape.FullProgress;
            }

            return Duration <= 0f ? float.PositiveInfinity : PathShape.FullProgress / Duration;
        }
    }

    /// <summary>Puts the object at a progress (clamped to 0..100) at once; a running move keeps its target.</summary>
    public void SetProgress(float value)
    {
        progress = Mathx.Clamp(value, 0f, PathShape.FullProgress);
        Place();
    }

    /// <summary>Moves to a progress at the mover's speed; the callback runs once on arrival.</summary>
    public void MoveTo(float targetProgress, Action? arrived = null)
    {
        target = Mathx.Clamp(targetProgress, 0f, PathShape.FullProgress);
        arrivedOnce = arrived;
        moving = true;
        paused = false;
    }

    /// <summary>Moves to the end of the path (or back to its start).</summary>
    public void Play(bool backwards = false, Action? arrived = null) =>
        MoveTo(backwards ? 0f : PathShape.FullProgress, arrived);

    /// <summary>Goes to a progress, at once or by moving there.</summary>
    public void GoTo(float targetProgress, bool instantly, Action? arrived = null)
    {
        if (!instantly)
        {
            MoveTo(targetProgress, arrived);
            return;
        }

        Stop();
        SetProgress(targetProgress);
        arrived?.Invoke();
    }

    public void Pause() => paused = true;

    public void Resume() => paused = false;

    /// <summary>Ends a move without arriving; its callback is dropped.</summary>
    public void Stop()
    {
        moving = false;
        paused = false;
        arrivedOnce = null;
    }

    /// <summary>Gives the mover another path. The progress number stays; the object moves when it is next placed.</summary>
    public void SetPath(WalkPath? path) => Path = path;

    public Vector3 PointAt(float atProgress) => Path is null ? Transform.Position : Path.PointAt(atProgress);

    /// <summary>The progress of the path point under a world position's x, clamped to the path's ends.</summary>
    public float ProgressOf(Vector3 worldPosition) => Path is null ? 0f : Path.ProgressAtX(worldPosition.X);

    /// <summary>As <see cref="ProgressOf"/>, but false when the x lies outside the path's x range.</summary>
    public bool TryProgressOf(Vector3 worldPosition, out float result)
    {
        result = 0f;
        return Path is not null && Path.TryProgressAtX(worldPosition.X, out result);
    }

    protected internal override void OnStart()
    {
        if (Path is not null)
        {
            SetProgress(StartProgress);
        }
        else
        {
            progress = Mathx.Clamp(StartProgress, 0f, PathShape.FullProgress);
        }

        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnTick()
    {
        if (!moving || paused)
        {
            return;
        }

        var step = ProgressPerSecond * World.Clock.DeltaTime;
        progress = Mathx.MoveTowards(progress, target, step);
        Place();
        if (progress != target)
        {
            return;
        }

        moving = false;
        var callback = arrivedOnce;
        arrivedOnce = null;
        callback?.Invoke();
        Arrived.Invoke();
    }

    private void Place()
    {
        if (Path is null || Path.IsDestroyed)
        {
            return;
        }

        Transform.Position = Path.PointAt(progress);
        if (FaceAlongPath)
        {
            var direction = Path.Shape.DirectionAt(progress);
            if (direction != Vector3.Zero)
            {
                Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * Mathx.Rad2Deg;
            }
        }
    }
}
