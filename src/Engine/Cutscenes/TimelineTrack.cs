using Engine.Objects;

namespace Engine.Cutscenes;

/// <summary>
/// One lane of a timeline, bound to one target object. A player evaluates its tracks each frame
/// with the span of time just played; a jump (a skip) evaluates the new time without firing
/// anything that lies between.
/// </summary>
public abstract class TimelineTrack
{
    protected TimelineTrack(string name, string target)
    {
        Name = name;
        TargetPath = target;
    }

    public string Name { get; }

    /// <summary>The target's name or path; empty means the player's own object.</summary>
    public string TargetPath { get; }

    public SceneObject? Target { get; internal set; }

    /// <summary>The time of the track's last key, clip end or marker.</summary>
    public abstract float End { get; }

    /// <summary>Called once the target is known.</summary>
    protected internal virtual void OnBound(TimelinePlayer player)
    {
    }

    /// <summary>Brings the target to the time; fires what lies in (from, to], or [from, to] when inclusive.</summary>
    protected internal abstract void Evaluate(TimelinePlayer player, float from, float to, bool inclusive, bool jumped);

    /// <summary>Forgets what it has started, before the timeline plays again from its start.</summary>
    protected internal virtual void Reset() => Release();

    /// <summary>Gives back whatever the track took over while playing (when the timeline ends or stops).</summary>
    protected internal virtual void Release()
    {
    }

    internal static bool InSpan(float time, float from, float to, bool inclusive) =>
        (time > from || (inclusive && time == from)) && time <= to;
}
