using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Game.characters;

namespace Game.Dev;

/// <summary>An area that raises its events when the player walks in and out, for test levels to hang effects on.</summary>
public class PlayerZone : Component, ITriggerListener
{
    public Signal entered = new();

    public Signal left = new();

    public void OnTriggerEntered(Collider other)
    {
        if (BreathArea.PlayerOf(other) is not null)
        {
            entered.Invoke();
        }
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other)
    {
        if (BreathArea.PlayerOf(other) is not null)
        {
            left.Invoke();
        }
    }
}
