/*
 * Queries the monster registry that the core holds for a MonsterRoom. Monsters are listed in a
 * fixed order, Left before Right, and that order settles ties. The registry must drop a monster
 * when its object is destroyed, because the baits find their eater among the monsters that remain.
 */
using System.Numerics;
using Game.characters;

namespace Game.Tests.characters;

public class MonsterRegistryTests
{
    [Fact]
    public void The_registry_answers_the_nearest_monster_ties_to_the_first_and_ranges_strictly()
    {
        using var room = new MonsterRoom();
        var registry = room.Level.Game.Core.monsterManager!;
        Assert.Equal(new MonsterInterface[] { room.Left, room.Right }, registry.allMonsters);

        // Patrolling monsters would drift from the exact places the distances below depend on.
        LittleCanMonsterController.forceIdle();
        room.PutMonster(room.Left, -4f);
        room.PutMonster(room.Right, 4f);
        // Both are 4 away along x, so the first in the list wins. From 0.1 it is 3.9 to Right
        // against 4.1 to Left.
        Assert.Same(room.Left, registry.GetTheNearestMonster(Vector3.Zero));
        Assert.Same(room.Right, registry.GetTheNearestMonster(new Vector3(0.1f, 0f, 0f)));
        Assert.Equal(new MonsterInterface[] { room.Left, room.Right }, registry.FindMonstersInRanges(Vector3.Zero, 4.01f));
        Assert.Empty(registry.FindMonstersInRanges(new Vector3(0f, 50f, 0f), 4f));

        registry.ResetMonsterManager();
        Assert.Null(registry.GetTheNearestMonster(Vector3.Zero));
    }

    [Fact]
    public void A_monster_destroyed_inside_the_level_leaves_the_registry_and_the_lures_find_the_other()
    {
        using var room = new MonsterRoom();
        var registry = room.Level.Game.Core.monsterManager!;
        var right = room.Right;
        room.Level.PlaceAt(right.Transform.Position.X - 1.5f);
        // Destroyed while engaged, so the monster must also give back its camera and sound
        // engagements as it goes.
        Assert.True(room.Level.RunUntil(() => right.Engaged, 2f));

        room.Level.Game.World.Destroy(right.Owner);
        room.Level.Game.Host.StepFrames();
        Assert.Equal(new MonsterInterface[] { room.Left }, registry.allMonsters);
        Assert.Same(room.Left, registry.GetTheNearestMonster(new Vector3(8f, -2f, 0f)));
        Assert.Equal(new MonsterInterface[] { room.Left }, registry.FindMonstersInRanges(Vector3.Zero, 100f));
        Assert.Equal(0, room.CameraEngagements);
        Assert.Equal(0, room.SoundEngagements);

        // Dropped where Right would have been nearer, so Left takes it only if the destroyed
        // monster is no longer considered.
        var bait = room.Bait(8f);
        room.Level.Game.Host.StepFrames(2);
        Assert.Same(bait, room.Left.footTail);
    }
}
