using System.Numerics;
using Engine.Objects;

namespace Game.characters;

/// <summary>The registry of the level's monsters, through which the lures find them.</summary>
public class MonsterManager : Component
{
    /// <summary>The monsters in the order they started; emptied at every scene change.</summary>
    public List<MonsterInterface> allMonsters = new();

    /// <summary>The monster nearest a point; among equal distances the one that started first.</summary>
    public MonsterInterface? GetTheNearestMonster(Vector3 point)
    {
        MonsterInterface? nearest = null;
        var best = float.MaxValue;
        foreach (var monster in allMonsters)
        {
            if (!monster)
            {
                continue;
            }

            var distance = Vector3.Distance(monster.Transform.Position, point);
            if (distance < best)
            {
                best = distance;
                nearest = monster;
            }
        }

        return nearest;
    }

    /// <summary>Every monster whose x lies less than the range from the position's x, in the order they started.</summary>
    public List<MonsterInterface> FindMonstersInRanges(Vector3 position, float range)
    {
        var found = new List<MonsterInterface>();
        foreach (var monster in allMonsters)
        {
            if (monster && MathF.Abs(monster.Transform.Position.X - position.X) < range)
            {
                found.Add(monster);
            }
        }

        return found;
    }

    /// <summary>Forgets the level's monsters at a scene change.</summary>
    public void ResetMonsterManager() => allMonsters.Clear();
}
