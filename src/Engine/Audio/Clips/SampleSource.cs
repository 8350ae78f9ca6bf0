namespace Engine.Audio;

/// <summary>
/// Where a streamed clip's samples come from for one voice: reads sample frames from any place in
/// the clip, interleaved in the clip's channels. Reading on from where the last read ended is the
/// cheap case; anywhere else may decode from a nearby point again.
/// </summary>
internal abstract class SampleSource
{
    /// <summary>Writes up to <paramref name="frames"/> frames from <paramref name="start"/> on; answers how many it wrote.</summary>
    public abstract int Read(int start, Span<float> into, int frames);
}
