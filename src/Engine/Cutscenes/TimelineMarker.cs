using Engine.Events;

namespace Engine.Cutscenes;

/// <summary>A moment of a signal or audio track and the call it makes.</summary>
public sealed class TimelineMarker
{
    public TimelineMarker(float time, string targetPath, EventBinding call)
    {
        Time = time;
        TargetPath = targetPath;
        Call = call;
    }

    public float Time { get; }

    /// <summary>The object whose component is called; empty means the track's target.</summary>
    public string TargetPath { get; }

    public EventBinding Call { get; }
}
