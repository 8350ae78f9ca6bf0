namespace Engine.Audio;

/// <summary>
/// A voice's window into a streamed clip: one block of decoded frames around where the voice
/// plays, read again from the clip's source when the voice moves out of it (forwards, backwards,
/// or round a loop).
/// </summary>
internal sealed class ClipCursor
{
    private const int BlockFrames = 4096;

    private readonly SampleSource source;
    private readonly float[] block;
    private readonly bool stereo;
    private int first;
    private int count;

    public ClipCursor(AudioClip clip, SampleSource source)
    {
        Clip = clip;
        this.source = source;
        stereo = clip.Channels == 2;
        block = new float[BlockFrames * clip.Channels];
    }

    public AudioClip Clip { get; }

    public void Frame(int index, out float left, out float right)
    {
        var at = index - first;
        if ((uint)at >= (uint)count)
        {
            // A voice playing backwards wants the frames before this one next.
            first = index < first ? Math.Max(0, index - BlockFrames + 1) : index;
            count = Math.Max(0, source.Read(first, block, Math.Min(BlockFrames, Clip.Samples - first)));
            at = index - first;
            if ((uint)at >= (uint)count)
            {
                left = right = 0f;
                return;
            }
        }

        if (stereo)
        {
            left = block[2 * at];
            right = block[(2 * at) + 1];
        }
        else
        {
            left = right = block[at];
        }
    }
}
