using System.Numerics;
using Game.characters;
using Game.core;
using Game.Savable;

namespace Game.inventory;

/// <summary>
/// Rice bait put on the ground: the copy in the level offers itself to the nearest monster, which
/// goes to eat it. Placing it uses the rice up, unless the save manager keeps items.
/// </summary>
public class FootTailRiceOnScene : DragToSceneInterface
{
    /// <summary>Seconds of eating after which a monster has finished a bait; the monster counts them.</summary>
    public const float tailTime = 30f;

    /// <summary>How far below the character's height the bait lands.</summary>
    public const float DropBelow = 0.5f;

    /// <summary>The bait is never eaten up.</summary>
    public bool Infinite;

    /// <summary>How long monsters have eaten this bait; the eating monster adds to it.</summary>
    public float tailCounter;

    public override void ShowOnScene(Vector3 pos, ItemInterface parentItem)
    {
        base.ShowOnScene(pos, parentItem);
        var core = GameCore.instance;
        if (SavableManager.instance is not { inifiniteItem: true } && core?.itemManager is { } items && items)
        {
            items.RemoveItem(parentItem, null);
        }

        var y = core?.mainCharacterController is { } player && player ? player.Transform.Position.Y : pos.Y;
        PlacedCopies.PlaceCopy(this, new Vector3(pos.X, y - DropBelow, pos.Z));
    }

    protected override void OnStart()
    {
        if (GameCore.instance?.monsterManager is { } monsters && monsters &&
            monsters.GetTheNearestMonster(Transform.Position) is { } nearest)
        {
            nearest.SetFootTail(this);
        }
    }

    protected override void OnTick()
    {
        if (Infinite)
        {
            tailCounter = 0f;
        }
    }
}
