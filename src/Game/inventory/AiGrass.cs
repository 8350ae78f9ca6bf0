using System.Numerics;
using Game.characters;
using Game.core;

namespace Game.inventory;

/// <summary>
/// Grass put on the ground: for half a minute it holds still every monster within a short
/// horizontal reach, then lets go of those it held last and withers. The grass stays held.
/// </summary>
public class AiGrass : DragToSceneInterface
{
    /// <summary>Seconds a placed grass works.</summary>
    public const float aiGrassLifeTime = 30f;

    /// <summary>How far below the character's height the grass lands.</summary>
    public const float DropBelow = 0.4f;

    /// <summary>Seconds since the grass was placed.</summary>
    public float aiGrassCounter;

    /// <summary>Horizontal reach in world units.</summary>
    public float effectRange = 0.2f;

    /// <summary>The monsters found in the last frame.</summary>
    public List<MonsterInterface> monsterInRange = new();

    public override void ShowOnScene(Vector3 pos, ItemInterface parentItem)
    {
        base.ShowOnScene(pos, parentItem);
        var player = GameCore.instance?.mainCharacterController;
        var y = player is not null && player ? player.Transform.Position.Y : pos.Y;
        PlacedCopies.PlaceCopy(this, new Vector3(pos.X, y - DropBelow, pos.Z));
    }

    protected override void OnTick()
    {
        aiGrassCounter += World.Clock.DeltaTime;
        if (aiGrassCounter < aiGrassLifeTime)
        {
            if (GameCore.instance?.monsterManager is { } monsters && monsters)
            {
                monsterInRange = monsters.FindMonstersInRanges(Transform.Position, effectRange);
            }

            foreach (var monster in monsterInRange)
            {
                monster.Stun();
            }

            return;
        }

        foreach (var monster in monsterInRange)
        {
            if (monster)
            {
                monster.CancelStun();
            }
        }

        monsterInRange.Clear();
        World.Destroy(Owner);
    }
}
