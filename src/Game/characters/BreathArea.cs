using Engine.Objects;
using Engine.Physics;

namespace Game.characters;

/// <summary>A trigger area inside which the player can hold breath; leaving it lets the breath go.</summary>
public class BreathArea : Component, ITriggerListener
{
    public void OnTriggerEntered(Collider other)
    {
        if (PlayerOf(other) is { } player)
        {
            player.BreathEnabled = true;
        }
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other)
    {
        if (PlayerOf(other) is { } player)
        {
            player.holdBreath = false;
            player.BreathEnabled = false;
        }
    }

    /// <summary>The character whose own collider this is; sensors and parts do not count.</summary>
    internal static MainCharacterController? PlayerOf(Collider other)
    {
        var character = other.Owner.Get<MainCharacterController>();
        return character is not null && character && ReferenceEquals(character.collider2d, other) ? character : null;
    }
}
