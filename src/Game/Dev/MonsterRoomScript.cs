using Engine.Objects;
using Game.core;

namespace Game.Dev;

/// <summary>
/// Puts the lures in the item panel before the level shows, without the banner, so the monsters can
/// be baited and calmed at once.
/// </summary>
public class MonsterRoomScript : Component
{
    public List<string> startItems = new();

    protected override void OnStart()
    {
        var items = GameCore.instance?.itemManager;
        if (items is null || !items)
        {
            return;
        }

        foreach (var name in startItems)
        {
            if (items.FindItem(name) is { } item && !items.myItems.Contains(item))
            {
                item.CheckDic();
                items.myItems.Add(item);
            }
        }
    }
}
