namespace Engine.Timing;

/// <summary>
/// The one clock of a frame. Every frame's real duration is capped at <see cref="MaxDelta"/>, so a
/// stall never throws the game forward; the scaled delta is that times <see cref="TimeScale"/>.
/// Nothing in the engine or the game reads the wall clock.
/// </summary>
public sealed class Clock
{
    public const float MaxDelta = 1f / 3f;

    /// <summary>The step tests and the headless host use.</summary>
    public const float FixedStep = 1f / 60f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame (capped), whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the start.</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since the start.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>0 pauses scaled time; 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = MathF.Max(0f, value);
    }

    internal void Advance(float realDelta)
    {
        var capped = Math.Clamp(realDelta, 0f, MaxDelta);
        UnscaledDeltaTime = capped;
        DeltaTime = capped * timeScale;
        Time += DeltaTime;
        UnscaledTime += capped;
        FrameCount++;
    }
}
