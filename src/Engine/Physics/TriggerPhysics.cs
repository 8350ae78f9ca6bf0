using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// Trigger contacts, worked out once per frame from the overlaps of that step: a pair that overlaps
/// now and did not on the last step has entered, one that still overlaps is staying, and one that
/// no longer does (or whose collider stopped running or was destroyed) has exited. So a teleport
/// into an area, or an area switched on around an object, raises enter, and switching it off raises
/// exit for the survivor. Within a step exits come first, then enters and stays, in creation order.
/// </summary>
public sealed partial class TriggerPhysics : FrameSystem
{
    private readonly List<Collider> registered = new();
    private readonly List<Collider> live = new();
    private List<Contact> contacts = new();
    private List<Contact> nextContacts = new();
    private HashSet<(long, long)> contactKeys = new();
    private HashSet<(long, long)> nextContactKeys = new();
    private bool needsSort;

    public override FramePhase Phase => FramePhase.Physics;

    /// <summary>Which layers touch which; loaded from the content when the system is made.</summary>
    public LayerMatrix Layers { get; private set; } = new();

    /// <summary>The pairs touching as of the last step.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>True when the two colliders were touching at the last step.</summary>
    public bool AreTouching(Collider a, Collider b) => contactKeys.Contains(Key(a, b));

    protected internal override void OnCreated() => Layers = LayerMatrix.Load(World.Content);

    internal void Register(Collider collider)
    {
        registered.Add(collider);
        needsSort = true;
    }

    protected internal override void Run()
    {
        CollectLive();
        nextContacts.Clear();
        nextContactKeys.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var a = live[i];
            for (var j = i + 1; j < live.Count; j++)
            {
                var b = live[j];
                if (CanTouch(a, b) && a.WorldShape.Overlaps(b.WorldShape))
                {
                    nextContacts.Add(new Contact(a, b));
                    nextContactKeys.Add(Key(a, b));
                }
            }
        }

        foreach (var old in contacts)
        {
            if (!nextContactKeys.Contains(Key(old.A, old.B)))
            {
                Deliver(old, ContactEvent.Exited);
            }
        }

        foreach (var now in nextContacts)
        {
            Deliver(now, contactKeys.Contains(Key(now.A, now.B)) ? ContactEvent.Staying : ContactEvent.Entered);
        }

        (contacts, nextContacts) = (nextContacts, contacts);
        (contactKeys, nextContactKeys) = (nextContactKeys, contactKeys);
    }

    private bool CanTouch(Collider a, Collider b) =>
        (a.Trigger || b.Trigger) && a.Owner != b.Owner && Layers.Collide(a.Owner.Layer, b.Owner.Layer);

    private void CollectLive()
    {
        registered.RemoveAll(static c => c.IsDestroyed);
        if (needsSort)
        {
            registered.Sort(static (a, b) => a.Order.CompareTo(b.Order));
            needsSort = false;
        }

        live.Clear();
        foreach (var collider in registered)
        {
            if (collider.IsRunning)
            {
                collider.RefreshShape();
                live.Add(collider);
            }
        }
    }

    private static void Deliver(Contact contact, ContactEvent kind)
    {
        Notify(contact.A.Owner, contact.B, kind);
        Notify(contact.B.Owner, contact.A, kind);
    }

    private static void Notify(SceneObject owner, Collider other, ContactEvent kind)
    {
        if (owner.IsDestroyed)
        {
            return;
        }

        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || !components[i].IsRunning)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactEvent.Entered:
                        listener.OnTriggerEntered(other);
                        break;
                    case ContactEvent.Staying:
                        listener.OnTriggerStaying(other);
                        break;
                    default:
                        listener.OnTriggerExited(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static (long, long) Key(Collider a, Collider b) =>
        a.Order < b.Order ? (a.Order, b.Order) : (b.Order, a.Order);

    private enum ContactEvent
    {
        Entered,
        Staying,
        Exited,
    }

    private readonly record struct Contact(Collider A, Collider B);
}
