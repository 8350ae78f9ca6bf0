namespace Engine.Audio;

/// <summary>
/// One thing the audio layer did. <see cref="Source"/> is the source's object name, <see cref="Name"/>
/// the clip, snapshot or parameter, <see cref="Group"/> the mixer group path. For starts,
/// <see cref="Value"/> is the volume asked for and <see cref="Level"/> that volume through the group
/// chain at that moment (what a listener beside a 2D source would hear), and <see cref="Delay"/> the
/// seconds it waits before it sounds.
/// </summary>
public readonly record struct AudioTraceEntry(
    AudioTraceKind Kind,
    float Time,
    float UnscaledTime,
    long Frame,
    string? Source,
    string? Name,
    string? Group,
    float Value,
    float Level,
    float Delay)
{
    public override string ToString() =>
        $"{UnscaledTime:0.000}s {Kind} {Source} {Name} {Group} {Value:0.###}" + (float.IsNaN(Level) ? string.Empty : $" ({Level:0.###})") +
        (Delay > 0f ? $" after {Delay:0.###}s" : string.Empty);
}
