/*
 * Stateless helpers for numbers, angles and vectors that build on one another: Lerp and
 * InverseLerp limit their fraction through Clamp01, which itself goes through Clamp.
 */
using System.Numerics;

namespace Engine.Maths;

/// <summary>Small numeric helpers used throughout the engine and the game.</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// The lower bound is tested first, so it wins when min exceeds max and value is below both;
    /// NaN fails both tests and comes back unchanged.
    /// </summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float from, float to, float t) => from + ((to - from) * Clamp01(t));

    /// <summary>
    /// Extrapolates when t leaves 0..1: from 0 to 10 with t 1.5 gives 15, where Lerp stops at 10.
    /// </summary>
    public static float LerpUnclamped(float from, float to, float t) => from + ((to - from) * t);

    /// <summary>Where value lies between from and to, clamped to 0..1 (0 when the two are equal).</summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0f : Clamp01((value - from) / (to - from));

    /// <summary>Moves current towards target by at most maxDelta, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var delta = target - current;
        var distance = delta.Length();
        // The zero test matters only for a negative maxDelta, where dividing by a zero distance
        // would give NaN.
        return distance <= maxDelta || distance == 0f ? target : current + (delta / distance * maxDelta);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDelta || distance == 0f ? target : current + (delta / distance * maxDelta);
    }

    /// <summary>
    /// The tolerance is 1e-6 up to magnitude 1, then grows with the larger input: about 0.001 near
    /// 1000.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    /// <summary>The angle difference in degrees, folded into -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        // The remainder keeps its sign, so one turn of correction is enough: 350 to 10 gives -340,
        // then 20. Exactly 180 and -180 both stay as they are.
        var delta = (target - current) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }

        return delta;
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 WithZ(this Vector2 v, float z) => new(v.X, v.Y, z);
}
