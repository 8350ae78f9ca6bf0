using Engine.Objects;
using Engine.Physics;
using Game.core;

namespace Game.characters;

/// <summary>A spot that hits the player once each time the player steps into it (a pit, a trap).</summary>
public class HazardSpot : Component, ITriggerListener
{
    /// <summary>Hit points taken per entry; 100 or more kills from full health.</summary>
    public float damage = 100f;

    /// <summary>Where a death here revives; empty level name means the last save point.</summary>
    public GameCore.ChangeSceneDataStruct revivePoint = new();

    public void OnTriggerEntered(Collider other)
    {
        if (BreathArea.PlayerOf(other) is { } player)
        {
            player.Hit(Transform, damage, revivePoint.levelName.Length == 0 ? null : revivePoint);
        }
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other)
    {
    }
}
