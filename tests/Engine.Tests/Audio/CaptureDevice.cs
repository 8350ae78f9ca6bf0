using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A device that keeps every mixed frame, so tests can read what would have come out of the speakers.</summary>
public sealed class CaptureDevice(int sampleRate = 48000) : IAudioDevice
{
    public List<float> Left { get; } = new();

    public List<float> Right { get; } = new();

    public string Name => "capture";

    public int SampleRate => sampleRate;

    public bool WantsSamples => true;

    public void Submit(ReadOnlySpan<float> interleavedStereo, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Left.Add(interleavedStereo[2 * i]);
            Right.Add(interleavedStereo[(2 * i) + 1]);
        }
    }

    public void Dispose()
    {
    }
}
