using Engine.Scene;

namespace Engine.Maths;

/// <summary>
/// A seedable random source (xorshift). Each world has its own shared instance serving its game, so
/// a game draws the same sequence however many others run beside it; tests reseed it so that a
/// recorded run replays identically.
/// </summary>
public sealed class SeededRandom
{
    private ulong state;

    public SeededRandom(ulong seed = 0x9E3779B97F4A7C15UL)
    {
        Reseed(seed);
    }

    /// <summary>The current world's shared source.</summary>
    public static SeededRandom Shared => World.Current.State<WorldSource>().Random;

    public void Reseed(ulong seed) => state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>An integer in [min, max): the upper end is never returned (min when the range is empty).</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        return min + (int)(Next() % (ulong)((long)max - min));
    }

    /// <summary>A float in [min, max]: both ends can be returned.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value());

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => (Next() >> 40) / (float)((1UL << 24) - 1);

    private ulong Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    private sealed class WorldSource
    {
        public SeededRandom Random { get; } = new();
    }
}
