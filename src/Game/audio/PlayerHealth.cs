using Game.core;

namespace Game.audio;

/// <summary>
/// Whether the player character is down (health at 0 or less). The threat hooks leave a dying
/// player's heartbeat and chase music to the death handling; no player counts as alive.
/// </summary>
internal static class PlayerHealth
{
    public static bool IsDown()
    {
        var player = GameCore.instance is { } core && core ? core.mainCharacterController : null;
        return player is not null && player && !player.IsAlive;
    }
}
