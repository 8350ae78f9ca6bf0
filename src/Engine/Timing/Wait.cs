namespace Engine.Timing;

/// <summary>
/// What a routine yields to pause. Yielding null waits for the next frame; yielding another
/// <see cref="Routine"/> or an enumerator waits until that finishes.
/// </summary>
public abstract class Wait
{
    public static Wait NextFrame { get; } = new NextFrameWait();

    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Waits for scaled seconds (stands still while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>
    /// A wait of scaled seconds for a routine to keep and yield again and again, each time with
    /// <see cref="SecondsWait.For"/>: a routine that pauses in a loop then makes nothing a pause.
    /// The length counts from the yield, so changing it later leaves a running pause alone.
    /// </summary>
    public static SecondsWait Reusable() => new(0f, scaled: true);

    /// <summary>Waits for real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    internal sealed class NextFrameWait : Wait
    {
    }

    internal sealed class EndOfFrameWait : Wait
    {
    }

    public sealed class SecondsWait : Wait
    {
        internal SecondsWait(float seconds, bool scaled)
        {
            Duration = seconds;
            Scaled = scaled;
        }

        public float Duration { get; private set; }

        public bool Scaled { get; }

        /// <summary>Sets the length of the next pause and hands this wait back to be yielded.</summary>
        public SecondsWait For(float seconds)
        {
            Duration = seconds;
            return this;
        }
    }

    internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        public bool IsMet => condition() == expected;
    }
}
