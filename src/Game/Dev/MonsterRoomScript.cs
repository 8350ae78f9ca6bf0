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

    private readonly List<LittleCanMonsterController> monsters = new();

    // The room keeps each line once it has written it: the monsters go round the same few states.
    private readonly Dictionary<(LittleCanMonsterController, LittleCanMonsterController.MonsterState), string> turnLines = new();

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
        World.FindAll(monsters);
        foreach (var monster in monsters)
        {
            var state = monster.currentState;
            if (!states.TryGetValue(monster, out var was) || was != state)
            {
                states[monster] = state;
                if (!turnLines.TryGetValue((monster, state), out var line))
                {
                    line = monster.Owner.Name + " turns to " + state;
                    turnLines.Add((monster, state), line);
                }

                Log.Info(line);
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
