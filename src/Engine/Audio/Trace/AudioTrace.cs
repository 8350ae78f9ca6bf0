using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// What was heard: every start, stop and end of a voice and every snapshot and parameter change,
/// stamped with the frame clock. Tests of the game's sound read it; the game only pays a list append
/// per event. Only the latest entries are kept, so a long run does not grow without end.
/// </summary>
public sealed class AudioTrace
{
    public const int Capacity = 16384;

    private readonly List<AudioTraceEntry> entries = new();
    private readonly Clock clock;

    internal AudioTrace(Clock clock)
    {
        this.clock = clock;
    }

    public IReadOnlyList<AudioTraceEntry> Entries => entries;

    public void Clear() => entries.Clear();

    public IEnumerable<AudioTraceEntry> Of(AudioTraceKind kind) => entries.Where(e => e.Kind == kind);

    /// <summary>Starts and one-shots of a clip, by clip name.</summary>
    public IEnumerable<AudioTraceEntry> StartsOf(string clipName) =>
        entries.Where(e => e.Kind is AudioTraceKind.Started or AudioTraceKind.OneShot && e.Name == clipName);

    /// <summary>The snapshot applied last, or null.</summary>
    public AudioTraceEntry? LastSnapshot => entries.LastOrDefault(e => e.Kind == AudioTraceKind.Snapshot) is { Name: not null } s ? s : null;

    internal void Add(AudioTraceKind kind, string? source, string? name, string? group, float value, float level = float.NaN, float delay = 0f)
    {
        if (entries.Count >= Capacity)
        {
            entries.RemoveRange(0, Capacity / 2);
        }

        entries.Add(new AudioTraceEntry(kind, clock.Time, clock.UnscaledTime, clock.FrameCount, source, name, group, value, level, delay));
    }
}
