using System.Reflection;
using Game.Core;

namespace Game.Audio;

/// <summary>
/// Whether the player character is down (health at 0 or less). The threat hooks leave a dying
/// player's heartbeat and chase music to the death handling. The health is read by its field name
/// "HP" so that the sound code binds to the character however that is built; a character without
/// one counts as alive.
/// </summary>
internal static class PlayerHealth
{
    private static FieldInfo? hpField;
    private static Type? readType;

    public static bool IsDown()
    {
        var player = GameCore.instance is { } core && core ? core.mainCharacterController : null;
        if (player is null || !player)
        {
            return false;
        }

        var type = player.GetType();
        if (type != readType)
        {
            readType = type;
            hpField = type.GetField("HP", BindingFlags.Instance | BindingFlags.Public);
        }

        return hpField?.GetValue(player) is float hp && hp <= 0f;
    }
}
