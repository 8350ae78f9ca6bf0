namespace Engine.Audio;

/// <summary>
/// Where the mixed sound goes. The audio system mixes on the main thread once a frame, exactly the
/// frame's unscaled time worth of stereo frames at <see cref="SampleRate"/>, and hands them over;
/// a device that plays nothing says so and gets no samples, but every voice still moves on.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Shown in the log line that says where sound goes.</summary>
    string Name { get; }

    /// <summary>Output frames per second.</summary>
    int SampleRate { get; }

    /// <summary>False for a device that plays nothing: the mixer then only keeps time.</summary>
    bool WantsSamples { get; }

    /// <summary>This frame's output: <paramref name="frames"/> interleaved stereo frames (empty when no samples are wanted).</summary>
    void Submit(ReadOnlySpan<float> interleavedStereo, int frames);
}
