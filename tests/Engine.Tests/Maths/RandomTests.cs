/*
 * Exercises the ranges and seeding of SeededRandom. The tests on ranges and reseeding build their
 * own generator from a given seed, so a failure repeats exactly. The last test instead draws from
 * SeededRandom.Shared, whose sequence depends on which TestWorld is current at that moment.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class RandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void AnIntegerRangeNeverReturnsItsUpperEndButReachesEveryOtherValue(int min, int max)
    {
        var random = new SeededRandom(42);
        var seen = new HashSet<int>();
        // The widest row has four possible values, so 2000 draws leave practically no chance of
        // missing one.
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(min, max));
        }

        // Comparing whole sets catches a stray upper end as well as a missing value: for (-2, 2)
        // the set must be -2, -1, 0 and 1.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 1)]
    public void AnEmptyIntegerRangeGivesItsLowerEnd(int min, int max) =>
        Assert.Equal(min, new SeededRandom(7).Range(min, max));

    [Fact]
    public void TheWidestIntegerRangeDoesNotOverflow()
    {
        var random = new SeededRandom(3);
        for (var i = 0; i < 1000; i++)
        {
            // The span here is 2^32 - 1, which an int cannot hold; subtracting in int would wrap
            // to -1.
            Assert.True(random.Range(int.MinValue, int.MaxValue) < int.MaxValue);
        }
    }

    [Fact]
    public void AFloatRangeStaysWithinBothEndsAndComesCloseToEach()
    {
        var random = new SeededRandom(11);
        // The extremes start the wrong way round so that the first draw replaces both.
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < 100_000; i++)
        {
            var value = random.Range(0.9f, 1.1f);
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);
        }

        Assert.InRange(low, 0.9f, 0.9001f);
        Assert.InRange(high, 1.0999f, 1.1f);
        Assert.Equal(2f, random.Range(2f, 2f));
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(0UL)]
    [InlineData(123456789UL)]
    public void ReseedingReplaysTheSameSequence(ulong seed)
    {
        var random = new SeededRandom(seed);
        var first = Enumerable.Range(0, 20).Select(_ => random.Range(0, 1000)).ToList();
        random.Reseed(seed);
        var second = Enumerable.Range(0, 20).Select(_ => random.Range(0, 1000)).ToList();

        Assert.Equal(first, second);
        // A generator stuck on one value would also replay equally, so variety is checked too.
        Assert.True(first.Distinct().Count() > 10);
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => new SeededRandom(seed + 1).Range(0, 1000)).ToList());
    }

    [Fact]
    public void EachWorldDrawsItsOwnSharedSequence()
    {
        using var first = new TestWorld();
        var fresh = Enumerable.Range(0, 5).Select(_ => SeededRandom.Shared.Range(0, 1000)).ToList();

        using var second = new TestWorld();
        Assert.Equal(fresh, Enumerable.Range(0, 5).Select(_ => SeededRandom.Shared.Range(0, 1000)).ToList());

        // Going back to the first world resumes its sequence after the five draws already taken,
        // so the next five differ.
        first.World.MakeCurrent();
        Assert.NotEqual(fresh, Enumerable.Range(0, 5).Select(_ => SeededRandom.Shared.Range(0, 1000)).ToList());
    }
}
