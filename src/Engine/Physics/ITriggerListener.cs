namespace Engine.Physics;

/// <summary>
/// Implemented by a component that wants to hear about trigger contacts of colliders on its own
/// object. Calls come from the physics step of each frame, before the components' ticks: entered
/// when a pair starts touching, staying on each later step while it still does, exited when it
/// stops (also because the other was deactivated, disabled or destroyed; a destroyed other then
/// reads as empty).
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEntered(Collider other);

    void OnTriggerStaying(Collider other);

    void OnTriggerExited(Collider other);
}
