using Engine.Objects;
using Engine.Physics;

namespace Game.input;

/// <summary>
/// A trigger-area sensor: the colliders inside its area right now. Readers may look at and clear
/// <see cref="colliders"/> directly.
/// </summary>
public class ColliderList : Component, ITriggerListener
{
    public List<Collider> colliders = new();

    /// <summary>When not empty, only colliders on objects of these layers are listed.</summary>
    public List<string> OnlyLayers = new();

    // The sort runs every frame the player stands in an area, so its comparison is made once and
    // reads the sensor's x from a field instead of a closure.
    private Comparison<Collider>? nearestFirst;
    private float sortX;

    public void OnTriggerEntered(Collider other)
    {
        if (!colliders.Contains(other) && (OnlyLayers.Count == 0 || OnlyLayers.Contains(other.Owner.Layer)))
        {
            colliders.Add(other);
        }
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other) => colliders.Remove(other);

    /// <summary>Nearest first: by x distance from the sensor plus the collider's z.</summary>
    public void Sort()
    {
        sortX = Transform.Position.X;
        colliders.Sort(nearestFirst ??= (a, b) => (int)((Key(a, sortX) - Key(b, sortX)) * 1000f));
    }

    /// <summary>
    /// The nearest usable interactable's component of type T. An entry that is switched off or gone
    /// is dropped, and that call answers none.
    /// </summary>
    public T? GetCollideType<T>()
        where T : class
    {
        if (colliders.Count == 0)
        {
            return null;
        }

        Sort();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.IsDestroyed)
            {
                colliders.RemoveAt(i);
                return null;
            }

            var interactable = collider.Owner.Get<Interactable>();
            if (interactable is null)
            {
                continue;
            }

            if (!collider.Enabled || !collider.Owner.ActiveInTree || !interactable.Enabled || !collider.Owner.Active)
            {
                colliders.RemoveAt(i);
                return null;
            }

            if (collider.Owner.Get<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    protected override void OnEnabled() => colliders.Clear();

    private static float Key(Collider collider, float x) =>
        MathF.Abs(collider.Transform.Position.X - x) + collider.Transform.Position.Z;
}
