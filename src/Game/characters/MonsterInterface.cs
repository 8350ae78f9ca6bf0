using Engine.Objects;
using Game.core;
using Game.inventory;

namespace Game.characters;

/// <summary>The base of every monster: it joins the level's monster registry when it starts; the lures act on it through these calls.</summary>
public class MonsterInterface : Component
{
    /// <summary>A rice bait is offered to the monster.</summary>
    public virtual void SetFootTail(FootTailRiceOnScene footTailRice)
    {
    }

    /// <summary>Grass holds the monster still for this frame.</summary>
    public virtual void Stun()
    {
    }

    /// <summary>Grass lets the monster go.</summary>
    public virtual void CancelStun()
    {
    }

    protected override void OnStart()
    {
        if (GameCore.instance?.monsterManager is { } monsters && monsters)
        {
            monsters.allMonsters.Add(this);
        }
    }

    // A monster destroyed inside its level leaves the registry, so the lures never act on it.
    protected override void OnRemoved()
    {
        if (GameCore.instance?.monsterManager is { } monsters && monsters)
        {
            monsters.allMonsters.Remove(this);
        }
    }
}
