namespace Engine.Audio;

public enum AudioTraceKind
{
    /// <summary>A source's main voice started (or was scheduled to start, with a delay).</summary>
    Started,

    /// <summary>A one-shot voice started on a source.</summary>
    OneShot,

    /// <summary>A source was stopped (by a call, a new clip, or being disabled or destroyed).</summary>
    Stopped,

    /// <summary>A voice that does not loop reached its clip's end.</summary>
    Ended,

    Paused,

    Resumed,

    /// <summary>A mixer snapshot was applied; the value is the transition in seconds.</summary>
    Snapshot,

    /// <summary>An exposed mixer parameter was written; the value is in decibels.</summary>
    Parameter,
}
