/*
 * Samples a vector from two parallel arrays, Values[i] belonging to Times[i]; callers must pass
 * equal lengths and ascending times, as TimelineReader does.
 */
using System.Numerics;

namespace Engine.Cutscenes;

/// <summary>Keys of a vector over time, in a straight line between keys and held beyond the ends.</summary>
public sealed class VectorKeys
{
    public VectorKeys(float[] times, Vector3[] values)
    {
        Times = times;
        Values = values;
    }

    public float[] Times { get; }

    public Vector3[] Values { get; }

    public float End => Times.Length == 0 ? 0f : Times[^1];

    public Vector3 Sample(float time)
    {
        if (Times.Length == 0)
        {
            return Vector3.Zero;
        }

        if (time <= Times[0])
        {
            return Values[0];
        }

        if (time >= Times[^1])
        {
            return Values[^1];
        }

        var next = Engine.Animation.FloatCurve.KeyAfter(Times, time);

        var span = Times[next] - Times[next - 1];
        // Keys at 1 and 3 sampled at 1.5 give 0.5 / 2 = 0.25; a zero span takes the later value
        // instead of dividing by zero.
        var t = span <= 0f ? 1f : (time - Times[next - 1]) / span;
        return Vector3.Lerp(Values[next - 1], Values[next], t);
    }
}
