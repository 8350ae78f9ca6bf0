using Engine.Objects;
using Engine.Physics;
using Game.characters;
using Game.core;
using Game.Savable;

namespace Game.input;

/// <summary>
/// A trigger area that tells level scripts when the player walks in or out, and every collider
/// that does. A one-time area fires once for the whole game: the save remembers it, and the area
/// is gone whenever its level is entered again.
/// </summary>
public class PlayerTouchTrigger : Component, ITriggerListener
{
    public delegate void triggerEnterWithCollider(Collider collider);

    public delegate void triggerLeaveWithCollider(Collider collider);

    /// <summary>Raised for every collider that enters.</summary>
    public event triggerEnterWithCollider? enteredWithCollider;

    /// <summary>Raised for every collider that leaves.</summary>
    public event triggerLeaveWithCollider? leaveWithCollider;

    /// <summary>Raised when the player enters.</summary>
    public Action? triggerEntered;

    /// <summary>Raised when the player leaves.</summary>
    public Action? triggerLeaved;

    public bool oneTimeTrigger = true;

    /// <summary>Whether the area has fired; named after the object when left blank.</summary>
    public SavableBoolean oneTimeTriggered = new();

    /// <summary>Read by level scripts.</summary>
    public bool IsTriggeredBefore() => oneTimeTriggered.Value;

    public void OnTriggerEntered(Collider other)
    {
        if (IsPlayer(other) && triggerEntered is not null)
        {
            triggerEntered();
            FiredOnce();
        }

        enteredWithCollider?.Invoke(other);
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other)
    {
        if (IsPlayer(other) && triggerLeaved is not null)
        {
            triggerLeaved();
            FiredOnce();
        }

        leaveWithCollider?.Invoke(other);
    }

    // Named on waking, so a level script that asks IsTriggeredBefore from its own start reads this
    // area's flag whichever of the two starts first.
    protected override void OnWake()
    {
        if (string.IsNullOrWhiteSpace(oneTimeTriggered.id))
        {
            oneTimeTriggered.id = Owner.Name + "_Triggered";
        }

        oneTimeTriggered.defaultValue = false;
    }

    protected override void OnStart()
    {
        if (oneTimeTriggered.Value)
        {
            Owner.Active = false;
        }
    }

    private static bool IsPlayer(Collider other)
    {
        var player = GameCore.instance?.mainCharacterController;
        return player is not null && player && ReferenceEquals(player.collider2d, other);
    }

    private void FiredOnce()
    {
        if (oneTimeTrigger)
        {
            oneTimeTriggered.Value = true;
            Owner.Active = false;
        }
    }
}
