using Engine.Objects;
using Game.core;

namespace Game.inventory;

/// <summary>Shows a level's rice pick-up at level start only while the rice is not held.</summary>
public class genericRiceTakeLogic : Component
{
    /// <summary>The rice pick-up of this level.</summary>
    public SceneObject? riceOb;

    /// <summary>The rice item.</summary>
    public ItemInterface? riceItem;

    /// <summary>The rice item's name in the item registry, for levels that cannot point at the registry.</summary>
    public string riceItemName = string.Empty;

    private GameCore? joined;

    protected override void OnStart()
    {
        joined = GameCore.instance;
        if (joined is not null && joined)
        {
            joined.OnLevelStarted += LevelStarted;
        }
    }

    protected override void OnRemoved()
    {
        if (joined is not null)
        {
            joined.OnLevelStarted -= LevelStarted;
        }
    }

    private void LevelStarted()
    {
        if (riceOb is not null && riceOb)
        {
            var items = GameCore.instance?.itemManager;
            if ((riceItem is null || !riceItem) && items is not null && items)
            {
                riceItem = items.FindItem(riceItemName);
            }

            var held = items is not null && items && riceItem is not null && items.myItems.Contains(riceItem);
            riceOb.Active = !held;
        }
    }
}
