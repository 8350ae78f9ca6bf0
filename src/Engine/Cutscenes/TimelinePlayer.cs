using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;

namespace Engine.Cutscenes;

/// <summary>
/// Plays a <see cref="Timeline"/> on the level: Play goes on from the present time (from the start
/// once it has finished), Stop halts and rewinds without raising <see cref="Finished"/>, SkipTo
/// jumps without firing the signals it passes. <see cref="Finished"/> is raised when a timeline
/// that does not loop reaches its end; what the tracks did stays as they left it.
/// Track targets are names or paths: below this object first, then anywhere in the level (active or
/// not, so activation tracks can show hidden objects).
/// </summary>
public sealed class TimelinePlayer : Component
{
    /// <summary>The timeline, set by content by name ("timelines/intro").</summary>
    public Timeline? Timeline;

    /// <summary>A timeline written inline in the level instead of a timeline file.</summary>
    public JsonObject? InlineTimeline;

    public bool PlayOnStart;

    public bool Loop;

    /// <summary>Advance by real time, so the cutscene plays on while the game's time is stopped.</summary>
    public bool UnscaledTime;

    private readonly Dictionary<string, SceneObject> overrides = new(StringComparer.Ordinal);
    private List<TimelineTrack>? tracks;
    private Timeline? builtFrom;
    private bool startInclusive;
    private long playedFrame = -1;

    /// <summary>Raised when the timeline reaches its end (not when stopped, and never while looping).</summary>
    public Signal Finished { get; } = new();

    /// <summary>Raised with a sound's name at each cue of an audio track, for the audio layer.</summary>
    public Signal<string> SoundCued { get; } = new();

    public float Time { get; private set; }

    public float Duration => Source?.Duration ?? 0f;

    public bool IsPlaying { get; private set; }

    public IReadOnlyList<TimelineTrack> Tracks => Built();

    public IEnumerable<AnimationTrack> AnimationTracks => Built().OfType<AnimationTrack>();

    private Timeline? Source => Timeline ?? (InlineTimeline is null ? null : builtFrom ?? new Timeline(Name, InlineTimeline, World.Assets));

    public T? Track<T>(string name)
        where T : TimelineTrack => Built().OfType<T>().FirstOrDefault(t => t.Name == name);

    /// <summary>Value of a transform track's property at a time (the track's own keys; nothing moves).</summary>
    public bool TryEvaluate(string trackName, string property, float time, out System.Numerics.Vector3 value)
    {
        value = default;
        return Track<TransformTrack>(trackName)?.TryEvaluate(property, time, out value) ?? false;
    }

    /// <summary>Drives the named track's target with the given object instead of the authored one.</summary>
    public void BindTarget(string trackName, SceneObject target)
    {
        overrides[trackName] = target;
        if (tracks is not null)
        {
            foreach (var track in tracks.Where(t => t.Name == trackName))
            {
                track.Target = target;
                track.OnBound(this);
            }
        }
    }

    /// <summary>Drops every listener of <see cref="Finished"/> and leaves only this one.</summary>
    public void ReplaceFinishedListeners(Action listener)
    {
        Finished.RemoveAllListeners();
        Finished.Add(listener);
    }

    public void Play()
    {
        if (Built().Count == 0 && Source is null)
        {
            Log.Warning($"Timeline player on '{Name}' has no timeline to play");
            return;
        }

        if (Time >= Duration)
        {
            Rewind();
        }

        IsPlaying = true;
        startInclusive = true;
        playedFrame = World.Clock.FrameCount;
    }

    public void PlayFromStart()
    {
        Stop();
        Play();
    }

    public void Stop()
    {
        IsPlaying = false;
        Rewind();
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Jumps to a time and shows it at once; signals between are not fired.</summary>
    public void SkipTo(float time)
    {
        Time = Math.Clamp(time, 0f, Duration);
        foreach (var track in Built())
        {
            track.Evaluate(this, Time, Time, inclusive: false, jumped: true);
        }

        startInclusive = true;
    }

    internal SceneObject? ResolveTarget(string path)
    {
        if (path.Length == 0)
        {
            return Owner;
        }

        return Transform.Find(path)?.Owner ?? World.Find(path) ??
               (path.Contains('/') ? null : World.FindIncludingInactive(path));
    }

    protected internal override void OnEnabled() => World.System<TimelineSystem>().Players.Add(this);

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            PlayFromStart();
        }
    }

    protected internal override void OnDisabled()
    {
        World.System<TimelineSystem>().Players.Remove(this);
        ReleaseTracks();
    }

    internal void Step(float deltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (playedFrame == World.Clock.FrameCount)
        {
            deltaTime = 0f;
        }

        var duration = Duration;
        var from = Time;
        var to = from + deltaTime;
        var inclusive = startInclusive;
        startInclusive = false;
        if (to < duration || (duration <= 0f && Loop))
        {
            Evaluate(from, to, inclusive);
            Time = to;
            return;
        }

        Evaluate(from, duration, inclusive);
        if (!Loop)
        {
            Time = duration;
            IsPlaying = false;
            ReleaseTracks();
            Finished.Invoke();
            return;
        }

        var wrapped = (to - duration) % duration;
        foreach (var track in Built())
        {
            track.Reset();
        }

        Evaluate(0f, wrapped, inclusive: true);
        Time = wrapped;
    }

    private void Evaluate(float from, float to, bool inclusive)
    {
        foreach (var track in Built())
        {
            track.Evaluate(this, from, to, inclusive, jumped: false);
        }
    }

    private void ReleaseTracks()
    {
        foreach (var track in Built())
        {
            track.Release();
        }
    }

    private void Rewind()
    {
        Time = 0f;
        foreach (var track in Built())
        {
            track.Reset();
        }
    }

    private List<TimelineTrack> Built()
    {
        var source = Source;
        if (tracks is not null && ReferenceEquals(source, builtFrom))
        {
            return tracks;
        }

        builtFrom = source;
        tracks = source?.BuildTracks() ?? [];
        foreach (var track in tracks)
        {
            track.Target = overrides.TryGetValue(track.Name, out var bound) ? bound : ResolveTarget(track.TargetPath);
            if (track.Target is null)
            {
                Log.Warning($"Timeline '{source?.AssetName}': track '{track.Name}' finds no '{track.TargetPath}'");
            }

            track.OnBound(this);
        }

        return tracks;
    }
}
