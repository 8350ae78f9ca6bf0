using Engine.Objects;
using Game.characters;

namespace Game.Dev;

/// <summary>
/// Makes a character whose controller is switched off the game core's player when its level
/// starts, for levels that test other parts of the game against a player that stays where it is put.
/// </summary>
public class PlayerStandIn : Component
{
    protected override void OnStart() => Owner.Get<MainCharacterController>()?.Register();
}
