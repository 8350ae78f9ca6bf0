/*
 * Checks the two pure choices of BigHallRayLogic without loading a level: NextAct with seeded
 * draws, and RightIsNearer with plain numbers.
 */
using Engine.Maths;
using Game._7_LogicScript.Prologue;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>Ray's two choices in the big hall: her next idle act, and which stairway she takes.</summary>
public sealed class BigHallChoicesTests
{
    [Fact]
    public void TheNextActIsNeverTheLastOneAndEveryActComesUp()
    {
        // A fixed seed makes the 600 draws the same on each run. Each result is fed back as the
        // last act, as in play.
        var random = new SeededRandom(7);
        var last = 0;
        var seen = new HashSet<int>();
        for (var draw = 0; draw < 600; draw++)
        {
            var act = BigHallRayLogic.NextAct(last, random);
            Assert.NotEqual(last, act);
            Assert.InRange(act, BigHallRayLogic.WhineAct, BigHallRayLogic.LookOutsideAct);
            seen.Add(act);
            last = act;
        }

        Assert.Equal(3, seen.Count);
    }

    /// <summary>
    /// A last act of 0 means none has been played yet; 199 seeds stand in for many visits.
    /// </summary>
    [Fact]
    public void TheFirstActOfAVisitIsNeverTheWhine()
    {
        for (ulong seed = 1; seed < 200; seed++)
        {
            Assert.NotEqual(BigHallRayLogic.WhineAct, BigHallRayLogic.NextAct(0, new SeededRandom(seed)));
        }
    }

    /// <summary>
    /// The midpoint is 0: at -0.1 the left is 4.9 away and the right 5.1, so the left wins.
    /// </summary>
    public static TheoryData<float, bool> Stairways => new()
    {
        // The stairways' points at x -5 and 5.
        { -4.9f, false },
        { -0.1f, false },
        { 0f, true },
        { 0.1f, true },
        { 7f, true },
        { -12f, false },
    };

    [Theory]
    [MemberData(nameof(Stairways))]
    public void TheNearerStairwayIsTakenAndTheRightOneOnATie(float x, bool right) =>
        Assert.Equal(right, BigHallRayLogic.RightIsNearer(x, -5f, 5f));
}
