using Engine.Audio;
using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's mix through one Raylib audio stream. The mix is made on the main thread each
/// frame and queued here; whenever the stream has used up one of its small buffers we refill it from
/// the queue. No thread of ours runs and nothing is locked: the device's own thread only reads the
/// buffers Raylib hands it.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    public const int Rate = 48000;

    /// <summary>Frames per stream buffer: about 21 ms, small enough for prompt sound, big enough to ride out a slow frame.</summary>
    private const int BufferFrames = 1024;

    /// <summary>More than this queued means the game runs ahead of the device; the oldest frames go, so delay cannot build up.</summary>
    private const int MaxQueuedFrames = BufferFrames * 4;

    private readonly AudioStream stream;
    private readonly float[] queue = new float[MaxQueuedFrames * 2];
    private readonly float[] chunk = new float[BufferFrames * 2];
    private int queueStart;
    private int queuedFrames;
    private bool disposed;

    public RaylibAudioDevice()
    {
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib_cs.Raylib.LoadAudioStream(Rate, 32, 2);
        if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
        {
            throw new InvalidOperationException("the audio stream could not be opened");
        }

        Raylib_cs.Raylib.PlayAudioStream(stream);
    }

    public string Name => "Raylib audio stream";

    public int SampleRate => Rate;

    public bool WantsSamples => true;

    public void Submit(ReadOnlySpan<float> interleavedStereo, int frames)
    {
        Enqueue(interleavedStereo, frames);
        while (Raylib_cs.Raylib.IsAudioStreamProcessed(stream))
        {
            Dequeue(chunk);
            fixed (float* data = chunk)
            {
                Raylib_cs.Raylib.UpdateAudioStream(stream, data, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private void Enqueue(ReadOnlySpan<float> samples, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (queuedFrames == MaxQueuedFrames)
            {
                queueStart = (queueStart + 1) % MaxQueuedFrames;
                queuedFrames--;
            }

            var at = ((queueStart + queuedFrames) % MaxQueuedFrames) * 2;
            queue[at] = samples[2 * i];
            queue[at + 1] = samples[(2 * i) + 1];
            queuedFrames++;
        }
    }

    /// <summary>Fills one buffer from the queue; when the game fell behind, the rest is silence.</summary>
    private void Dequeue(float[] into)
    {
        var take = Math.Min(queuedFrames, BufferFrames);
        for (var i = 0; i < take; i++)
        {
            var at = ((queueStart + i) % MaxQueuedFrames) * 2;
            into[2 * i] = queue[at];
            into[(2 * i) + 1] = queue[at + 1];
        }

        Array.Clear(into, take * 2, (BufferFrames - take) * 2);
        queueStart = (queueStart + take) % MaxQueuedFrames;
        queuedFrames -= take;
    }
}
