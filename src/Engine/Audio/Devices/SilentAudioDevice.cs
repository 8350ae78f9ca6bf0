namespace Engine.Audio;

/// <summary>No sound card: the mixer keeps every voice's time (positions, ends, delayed starts) and plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public const int Rate = 48000;

    public string Name => "silent";

    public int SampleRate => Rate;

    public bool WantsSamples => false;

    public void Submit(ReadOnlySpan<float> interleavedStereo, int frames)
    {
    }

    public void Dispose()
    {
    }
}
