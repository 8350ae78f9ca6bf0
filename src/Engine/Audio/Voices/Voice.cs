namespace Engine.Audio;

/// <summary>
/// One clip sounding on a source: the source's main voice or one of its one-shots. It keeps only its
/// own place in the clip; volume, pitch, pan, group and loop are read from the source every frame,
/// so a fade of the source dims its one-shots too. Voices are pooled by the audio system.
/// </summary>
internal sealed class Voice
{
    public AudioSource Source = null!;

    public AudioClip Clip = null!;

    public bool IsOneShot;

    public float VolumeScale = 1f;

    /// <summary>Where the next sample is read, in clip sample frames (fractional between two).</summary>
    public double Position;

    /// <summary>Unscaled seconds to wait before the first sample.</summary>
    public double Delay;

    public bool Paused;

    public bool Finished;

    /// <summary>This frame's left and right gains, and last frame's, so changes ramp instead of clicking.</summary>
    public float GainLeft;

    public float GainRight;

    public float PreviousLeft;

    public float PreviousRight;

    public bool HasPrevious;

    /// <summary>The voice's window into its clip when the clip is streamed; kept while the voice plays the same clip again.</summary>
    public ClipCursor? Cursor;

    public bool Loops => !IsOneShot && Source.Loop;

    public bool IsWaiting => Delay > 0.0;

    public void Reset(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        Source = source;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        Position = 0.0;
        Delay = 0.0;
        Paused = false;
        Finished = false;
        HasPrevious = false;
        GainLeft = GainRight = PreviousLeft = PreviousRight = 0f;
        Cursor = !clip.IsStreamed ? null : Cursor?.Clip == clip ? Cursor : clip.OpenCursor();
    }

    /// <summary>Where playback begins at this pitch: forwards from the start, backwards from just before the end.</summary>
    public static double StartOf(AudioClip clip, float pitch) => pitch < 0f ? Math.BitDecrement((double)clip.Samples) : 0.0;
}
