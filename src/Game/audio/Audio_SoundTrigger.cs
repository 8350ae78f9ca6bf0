/*
 * Runs soundEvent when a collider that BreathArea.PlayerOf ties to a player enters, and with
 * triggerOnce then switches the whole owner off.
 */
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Game.characters;

namespace Game.audio;

/// <summary>A sound area: the player walking into it runs its sound event, once or every time.</summary>
public class Audio_SoundTrigger : Component, ITriggerListener
{
    public Signal soundEvent = new();

    public bool triggerOnce;

    public void OnTriggerEntered(Collider other)
    {
        if (BreathArea.PlayerOf(other) is null)
        {
            return;
        }

        Log.Info("Character Entering Sound Collider!");
        // An event with nothing attached returns before the triggerOnce step, so the area stays
        // active and can still fire after a listener is added.
        if (soundEvent.Bindings.Count == 0 && soundEvent.ListenerCount == 0)
        {
            return;
        }

        soundEvent.Invoke();
        if (triggerOnce)
        {
            Owner.Active = false;
        }
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other)
    {
    }
}
