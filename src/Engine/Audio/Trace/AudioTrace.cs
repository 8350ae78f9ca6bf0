using System.Collections;
using Engine.Timing;

namespace Engine.Audio;

/// <summary>
/// What was heard: every start, stop and end of a voice and every snapshot and parameter change,
/// stamped with the frame clock. Tests of the game's sound read it. Only the latest entries are
/// kept, in a ring made at the first entry, so a long run neither grows nor makes garbage: the game
/// pays one copy of an entry per event.
/// </summary>
public sealed class AudioTrace
{
    public const int Capacity = 16384;

    private readonly Clock clock;
    private readonly Latest latest;
    private AudioTraceEntry[] ring = [];
    private int first;
    private int count;

    internal AudioTrace(Clock clock)
    {
        this.clock = clock;
        latest = new Latest(this);
    }

    /// <summary>The kept entries, oldest first.</summary>
    public IReadOnlyList<AudioTraceEntry> Entries => latest;

    public void Clear()
    {
        first = 0;
        count = 0;
    }

    public IEnumerable<AudioTraceEntry> Of(AudioTraceKind kind) => latest.Where(e => e.Kind == kind);

    /// <summary>Starts and one-shots of a clip, by clip name.</summary>
    public IEnumerable<AudioTraceEntry> StartsOf(string clipName) =>
        latest.Where(e => e.Kind is AudioTraceKind.Started or AudioTraceKind.OneShot && e.Name == clipName);

    /// <summary>The snapshot applied last, or null.</summary>
    public AudioTraceEntry? LastSnapshot => latest.LastOrDefault(e => e.Kind == AudioTraceKind.Snapshot) is { Name: not null } s ? s : null;

    internal void Add(AudioTraceKind kind, string? source, string? name, string? group, float value, float level = float.NaN, float delay = 0f)
    {
        if (ring.Length == 0)
        {
            ring = new AudioTraceEntry[Capacity];
        }

        var entry = new AudioTraceEntry(kind, clock.Time, clock.UnscaledTime, clock.FrameCount, source, name, group, value, level, delay);
        if (count < Capacity)
        {
            ring[(first + count) % Capacity] = entry;
            count++;
            return;
        }

        ring[first] = entry;
        first = (first + 1) % Capacity;
    }

    private sealed class Latest(AudioTrace trace) : IReadOnlyList<AudioTraceEntry>
    {
        public int Count => trace.count;

        public AudioTraceEntry this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfNegative(index);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, trace.count);
                return trace.ring[(trace.first + index) % Capacity];
            }
        }

        public IEnumerator<AudioTraceEntry> GetEnumerator()
        {
            for (var i = 0; i < trace.count; i++)
            {
                yield return this[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
