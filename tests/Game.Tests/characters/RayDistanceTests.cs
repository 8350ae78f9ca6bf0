/*
 * Checks ForcePlayerAndRayMinDistance, which moves player and companion apart until a minimum gap
 * lies between them, turns them to face each other and then reports once. The placement cases run
 * the whole move and compare both end positions, while the last test reads the walk target
 * straight after the call.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.characters;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.characters;

/// <summary>Player and companion set apart before a talk, on the lower walk of the two-walk level (x from -6 to 2).</summary>
public sealed class RayDistanceTests
{
    /// <summary>
    /// The missing gap is split evenly: at -1 and -1.2 with distance 1, 0.8 is missing, so each
    /// moves 0.4, to -0.6 and -1.6. Near an end the outer one stops at the walk's limit and the
    /// other makes up the rest: 1.9 would go to 2.3, is held at 2, and the companion goes to 1.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Placements => new()
    {
        // case, player x, companion x, distance, player ends at, companion ends at
        { "already far enough", 0f, -3f, 0.7f, 0f, -3f },
        { "player on the right", -1f, -1.2f, 1f, -0.6f, -1.6f },
        { "player on the left", -2f, -1.8f, 1f, -2.4f, -1.4f },
        { "near the right end", 1.9f, 1.7f, 1f, 2f, 1f },
        { "near the left end", -5.9f, -5.7f, 1f, -6f, -5f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_two_stand_apart_inside_the_walk_facing_each_other(string @case, float playerX, float rayX, float distance, float playerEnd, float rayEnd)
    {
        using var level = new PlayerLevel("PlayerLayers");
        level.PlaceAt(playerX);
        var ray = level.Game.Core.rayControl!;
        ray.Transform.Position = new Vector3(rayX, -2f, 0f);
        using var log = Log.Capture();
        var done = 0;

        level.Commander.ForcePlayerAndRayMinDistance(distance, () => done++);
        // Keeps the count before any frame runs, to tell an answer given inside the call from one
        // given after walking.
        var atOnce = done;
        Assert.True(level.RunUntil(() => done > 0, 10f), @case);
        level.Run(0.5f);

        Assert.Equal(1, done);
        Assert.Equal(MathF.Abs(playerX - rayX) >= distance ? 1 : 0, atOnce);
        // The player gets a wider tolerance than the companion, which must end within 0.001 of its
        // place.
        Assert.InRange(level.X, playerEnd - 0.06f, playerEnd + 0.06f);
        Assert.Equal(rayEnd, ray.Transform.Position.X, 0.001f);
        var playerRightOfRay = level.X > ray.Transform.Position.X;
        Assert.Equal(playerRightOfRay ? State.FaceLeft : State.FaceRight, level.Player.CurrentState);
        Assert.Equal(playerRightOfRay ? 0 : 2, ray.animator!.ReadInt("FacingDirection"));
        Assert.True(ray.animator.ReadBool("Animate"));
        if (atOnce == 0)
        {
            Assert.Contains("PlayerDone:True RayDone:True", log.Lines);
        }
    }

    [Fact]
    public void At_the_right_end_the_farther_target_is_exactly_the_last_waypoint()
    {
        using var level = new PlayerLevel("PlayerLayers");
        level.PlaceAt(1.9f);
        level.Game.Core.rayControl!.Transform.Position = new Vector3(1.7f, -2f, 0f);

        level.Commander.ForcePlayerAndRayMinDistance(1f, null);

        // Compared without tolerance: the target is held to the waypoint at x 2 rather than left
        // at the computed 2.3.
        Assert.Equal(new Vector3(2f, 0f, 0f), level.Commander.TargetPosision);
    }
}
