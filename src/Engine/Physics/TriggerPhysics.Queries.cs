using System.Numerics;
using Engine.Display;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// Point queries and rays. They see every running collider (triggers or not) on the mask's layers,
/// with shapes as they are at the moment of the query. When several colliders qualify the one the
/// player sees on top comes first: the higher sorting layer, then the higher order in the layer
/// (from an <see cref="IPickOrder"/> on the collider's object, else from its first running
/// renderer, else as a renderer on the "Default" layer with order 0), then the smaller z (nearer
/// the viewer), then the later made, as drawing does. Rays sort by distance first, and use that
/// order on ties.
/// </summary>
public sealed partial class TriggerPhysics
{
    private readonly List<RaycastHit> hitBuffer = new();

    // Made once: queries run every frame, and a method group would make a new delegate each time.
    private Comparison<Collider>? pickOrder;
    private Comparison<RaycastHit>? nearestFirst;

    /// <summary>The top collider at a world point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, LayerMask mask = default)
    {
        Collider? best = null;
        foreach (var collider in registered)
        {
            if (Qualifies(collider, mask) && collider.OverlapsPoint(point) && (best is null || ComparePick(collider, best) < 0))
            {
                best = collider;
            }
        }

        return best;
    }

    /// <summary>Every collider at a world point, top first, into the given list (cleared first).</summary>
    public int OverlapPointAll(Vector2 point, List<Collider> results, LayerMask mask = default)
    {
        results.Clear();
        foreach (var collider in registered)
        {
            if (Qualifies(collider, mask) && collider.OverlapsPoint(point))
            {
                results.Add(collider);
            }
        }

        results.Sort(pickOrder ??= ComparePickOrder);
        return results.Count;
    }

    public List<Collider> OverlapPointAll(Vector2 point, LayerMask mask = default)
    {
        var results = new List<Collider>();
        OverlapPointAll(point, results, mask);
        return results;
    }

    /// <summary>
    /// The first collider met by a ray. A zero direction or a zero distance makes it a point query at
    /// the origin; a ray that starts inside a shape meets it at distance 0.
    /// </summary>
    public RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask = default)
    {
        RaycastAll(origin, direction, distance, hitBuffer, mask);
        return hitBuffer.Count == 0 ? null : hitBuffer[0];
    }

    /// <summary>Every collider met by a ray, nearest first, into the given list (cleared first).</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit> results, LayerMask mask = default)
    {
        results.Clear();
        var length = direction.Length();
        var unit = length > 0f ? direction / length : Vector2.Zero;
        var reach = length > 0f ? MathF.Max(distance, 0f) : 0f;
        foreach (var collider in registered)
        {
            if (!Qualifies(collider, mask))
            {
                continue;
            }

            collider.RefreshShape();
            if (collider.WorldShape.Raycast(origin, unit, reach, out var at))
            {
                results.Add(new RaycastHit(collider, origin + (unit * at), at));
            }
        }

        results.Sort(nearestFirst ??= CompareNearestFirst);
        return results.Count;
    }

    private int CompareNearestFirst(RaycastHit a, RaycastHit b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : ComparePickOrder(a.Collider, b.Collider);

    /// <summary>Negative when a is picked before b.</summary>
    public static int ComparePick(Collider a, Collider b) => a.World.System<TriggerPhysics>().ComparePickOrder(a, b);

    private int ComparePickOrder(Collider a, Collider b)
    {
        var (rankA, orderA) = PickKey(a);
        var (rankB, orderB) = PickKey(b);
        if (rankA != rankB)
        {
            return rankB.CompareTo(rankA);
        }

        if (orderA != orderB)
        {
            return orderB.CompareTo(orderA);
        }

        var zA = a.Transform.Position.Z;
        var zB = b.Transform.Position.Z;
        return zA != zB ? zA.CompareTo(zB) : b.Order.CompareTo(a.Order);
    }

    private (int Rank, int Order) PickKey(Collider collider)
    {
        var pick = collider.Owner.Get<IPickOrder>();
        if (pick is not null)
        {
            return (pick.PickLayerRank, pick.PickOrderInLayer);
        }

        var layers = World.Drawing.SortingLayers;
        var components = collider.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { IsRunning: true } renderer)
            {
                return (layers.IndexOf(renderer.SortingLayer), renderer.OrderInLayer);
            }
        }

        return (layers.IndexOf(SortingLayers.DefaultLayer), 0);
    }

    private static bool Qualifies(Collider collider, LayerMask mask) =>
        collider.IsRunning && mask.Includes(collider.Owner.Layer);
}
