/*
 * Checks that AudioTrace keeps a bounded history: once it is full, a new entry pushes out the
 * oldest, and Entries still reads oldest first. Entries are numbered through Value, so the numbers
 * left over show which ones were kept.
 */
using Engine.Audio;
using Engine.Timing;

namespace Engine.Tests.Audio;

public sealed class AudioTraceTests
{
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(AudioTrace.Capacity, 0, AudioTrace.Capacity)]
    [InlineData(AudioTrace.Capacity + 5, 5, AudioTrace.Capacity)]
    [InlineData((3 * AudioTrace.Capacity) + 7, (2 * AudioTrace.Capacity) + 7, AudioTrace.Capacity)]
    public void KeepsTheLatestEntriesOldestFirst(int added, int firstKept, int kept)
    {
        // With Capacity + 5 added, values 0 to 4 are gone, index 0 holds 5 and the last entry
        // holds Capacity + 4.
        var trace = new AudioTrace(new Clock());
        for (var i = 0; i < added; i++)
        {
            trace.Add(AudioTraceKind.Started, "source", "clip", null, i);
        }

        Assert.Equal(kept, trace.Entries.Count);
        Assert.Equal(firstKept, trace.Entries[0].Value);
        Assert.Equal(added - 1, trace.Entries[^1].Value);
        Assert.Equal(Enumerable.Range(firstKept, kept).Select(i => (float)i), trace.Entries.Select(e => e.Value));
        Assert.Throws<ArgumentOutOfRangeException>(() => trace.Entries[kept]);
    }

    [Fact]
    public void ClearedTraceStartsAgainEmpty()
    {
        var trace = new AudioTrace(new Clock());
        for (var i = 0; i < AudioTrace.Capacity + 2; i++)
        {
            trace.Add(AudioTraceKind.OneShot, "source", "clip", null, i);
        }

        // The trace is two entries past capacity here, so Clear is tried after old entries have
        // already been dropped.
        trace.Clear();
        trace.Add(AudioTraceKind.Started, "source", "again", null, 1f);

        Assert.Equal("again", Assert.Single(trace.Entries).Name);
        Assert.Empty(trace.Of(AudioTraceKind.OneShot));
    }
}
