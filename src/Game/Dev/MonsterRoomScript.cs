using Engine.Diagnostics;
using Engine.Objects;
using Game.characters;
using Game.core;

namespace Game.Dev;

/// <summary>
/// Puts the lures in the item panel before the level shows, without the banner, so the monsters can
/// be baited and calmed at once. Every change of a monster's state and every blow the player takes
/// goes to the log, so a run of the room can be followed from it.
/// </summary>
public class MonsterRoomScript : Component
{
    public List<string> startItems = new();

    private readonly Dictionary<LittleCanMonsterController, LittleCanMonsterController.MonsterState> states = new();

    private float playerHP = -1f;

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

    protected override void OnTick()
    {
        foreach (var monster in World.FindAll<LittleCanMonsterController>())
        {
            if (!states.TryGetValue(monster, out var was) || was != monster.currentState)
            {
                states[monster] = monster.currentState;
                Log.Info(monster.Owner.Name + " turns to " + monster.currentState);
            }
        }

        if (GameCore.instance?.mainCharacterController is { } player && player)
        {
            if (playerHP >= 0f && player.HP < playerHP)
            {
                Log.Info("The player is bitten");
            }

            playerHP = player.HP;
        }
    }
}
