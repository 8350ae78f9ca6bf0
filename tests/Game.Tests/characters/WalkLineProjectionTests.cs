/*
 * Checks how a world x is turned into progress along a walk line, from 0 to 100 by length, and how
 * the player is placed with it. The first tests call WalkLineProjection directly on a fixed sloped
 * path or on degenerate ones. The others go through the player in a running level, where an x off
 * the path must change nothing.
 */
using System.Numerics;
using Game.characters;

namespace Game.Tests.characters;

public sealed class WalkLineProjectionTests
{
    // The sloped path of the walking level: flat, up, down, flat.
    private static readonly Vector3[] Sloped =
    [
        new(-8f, -2f, 0f), new(-3f, -2f, 0f), new(0f, -1f, 0f), new(4f, -1.5f, 0f), new(8f, -1.5f, 0f),
    ];

    /// <summary>
    /// The share is measured along the slope, not along x. The pieces are 5, 3.16, 4.03 and 4 long,
    /// 16.19 in all; x -1.5 lies 5 + 1.58 = 6.58 along, which gives 40.64. The first point itself
    /// counts as off the path, while the last one counts as on it.
    /// </summary>
    [Theory]
    [InlineData(-5.5f, true, 15.44f)]
    [InlineData(-3f, true, 30.88f)]
    [InlineData(-1.5f, true, 40.64f)]
    [InlineData(2f, true, 62.85f)]
    [InlineData(6f, true, 87.65f)]
    [InlineData(8f, true, 100f)]
    [InlineData(-8f, false, 0f)]
    [InlineData(-9f, false, 0f)]
    [InlineData(8.01f, false, 0f)]
    public void A_world_x_falls_on_the_path_by_its_share_of_the_length(float x, bool onPath, float progress)
    {
        Assert.Equal(onPath, WalkLineProjection.TryProject(Sloped, x, out var found));
        if (onPath)
        {
            Assert.Equal(progress, found, 0.01f);
        }
    }

    [Fact]
    public void A_path_without_length_or_points_has_nowhere_to_put_anything()
    {
        Assert.False(WalkLineProjection.TryProject([], 0f, out _));
        Assert.False(WalkLineProjection.TryProject([Vector3.Zero], 0f, out _));
        Assert.False(WalkLineProjection.TryProject([Vector3.Zero, Vector3.Zero], 0f, out _));
    }

    [Theory]
    [InlineData(-9f)]
    [InlineData(-8f)]
    [InlineData(9f)]
    public void A_position_off_the_path_leaves_the_player_where_it_was(float x)
    {
        using var level = new PlayerLevel();
        var before = level.Player.CurrentProgress;

        level.Player.UpdateLinePosition(new Vector3(x, 0f, 0f));

        Assert.Equal(before, level.Player.CurrentProgress);
    }

    /// <summary>
    /// The height is interpolated within the piece: x 2 is halfway from (0, -1) to (4, -1.5), hence
    /// -1.25.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, -1.5f)]
    [InlineData(2f, -1.25f)]
    [InlineData(6f, -1.5f)]
    public void Placing_the_player_by_x_puts_it_on_the_slope(float x, float y)
    {
        using var level = new PlayerLevel();

        level.PlaceAt(x);

        Assert.Equal(x, level.X, 0.01f);
        Assert.Equal(y, level.Player.Transform.Position.Y, 0.01f);
    }
}
