/*
 * Pins the chase ghost's two pure rules, walking speed and grabbing distance, with plain positions
 * and no level.
 */
using Game._7_LogicScript.Act1;

namespace Game.Tests._7_LogicScript.Act1;

public sealed class GhostChaseRuleTests
{
    /// <summary>
    /// Untouched rows fit 0.5 plus 0.07 for each unit ahead, level from four units on: two units
    /// give 0.64.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, false, 0.64f)]
    [InlineData(6f, 0f, false, 0.78f)]
    [InlineData(4f, 0f, false, 0.78f)]
    [InlineData(0f, 0f, false, 0.5f)]
    [InlineData(-3f, 0f, false, 0.5f)]
    [InlineData(-3f, 0f, true, 1f)]
    [InlineData(2f, 0f, true, 1f)]
    public void TheGhostWalksFasterTheFurtherAheadHeIsUntilHeHasTouched(float ghostX, float playerX, bool touched, float speed) =>
        Assert.Equal(speed, a1_s17_ghost_chase_logic.SpeedFor(ghostX, playerX, touched), 4);

    /// <summary>
    /// The limit itself does not grab, on either side.
    /// </summary>
    [Theory]
    [InlineData(1.49f, true)]
    [InlineData(1.5f, false)]
    [InlineData(-1.49f, true)]
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    public void OnlyAGhostCloserThanOneAndAHalfGrabs(float gap, bool grabs) =>
        Assert.Equal(grabs, a1_s17_ghost_chase_logic.WithinGrab(10f + gap, 10f));
}
