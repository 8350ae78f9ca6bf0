namespace Engine.Animation;

/// <summary>
/// Keys that swap an object reference (a sprite frame, a material) by asset name. Each key holds
/// until the next one. The names become assets through the member's own asset type when bound.
/// </summary>
public sealed class ReferenceCurve
{
    public ReferenceCurve(string path, float[] times, string[] names)
    {
        Path = path;
        Times = times;
        Names = names;
    }

    public string Path { get; }

    public float[] Times { get; }

    public string[] Names { get; }

    /// <summary>The index of the key in force at the time (the first key before the curve begins).</summary>
    public int KeyAt(float time)
    {
        if (Times.Length == 0 || time < Times[0])
        {
            return 0;
        }

        return time >= Times[^1] ? Times.Length - 1 : FloatCurve.KeyAfter(Times, time) - 1;
    }
}
