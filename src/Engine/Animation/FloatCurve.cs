namespace Engine.Animation;

/// <summary>
/// Keys of one numeric value over a clip's time. Between keys the value runs in a straight line, or
/// holds the earlier key's value when the curve steps (flags, active switches, whole numbers).
/// </summary>
public sealed class FloatCurve
{
    public FloatCurve(string path, float[] times, float[] values, bool step)
    {
        Path = path;
        Times = times;
        Values = values;
        Step = step;
    }

    public string Path { get; }

    public float[] Times { get; }

    public float[] Values { get; }

    public bool Step { get; }

    public float Sample(float time)
    {
        var count = Times.Length;
        if (count == 0)
        {
            return 0f;
        }

        if (time <= Times[0])
        {
            return Values[0];
        }

        if (time >= Times[count - 1])
        {
            return Values[count - 1];
        }

        var next = KeyAfter(Times, time);
        var previous = next - 1;
        if (Step)
        {
            return Values[previous];
        }

        var span = Times[next] - Times[previous];
        var t = span <= 0f ? 1f : (time - Times[previous]) / span;
        return Values[previous] + ((Values[next] - Values[previous]) * t);
    }

    /// <summary>The index of the first key strictly after the time (the times are sorted).</summary>
    internal static int KeyAfter(float[] times, float time)
    {
        int low = 0, high = times.Length - 1;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (times[mid] <= time)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }
}
