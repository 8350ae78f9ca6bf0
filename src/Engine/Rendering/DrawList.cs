using Engine.Display;

namespace Engine.Rendering;

/// <summary>
/// The world renderers one camera sees, sorted back to front: sorting layer, then order in layer,
/// then farther z first, then creation order (so equal keys never flicker). Kept and refilled
/// each frame without allocating.
/// </summary>
public sealed class DrawList
{
    private readonly List<Entry> entries = new();

    public int Count => entries.Count;

    public Renderer this[int index] => entries[index].Renderer;

    /// <summary>Lets go of the last frame's renderers (a level gone must not stay reachable through them).</summary>
    public void Clear() => entries.Clear();

    public void Build(DrawRegistry registry, Camera? camera)
    {
        entries.Clear();
        var layers = registry.SortingLayers;
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is null || !r.IsRunning || (camera is not null && !camera.Draws(r.Owner.Layer)))
            {
                continue;
            }

            if (r is SpriteRenderer { Sprite: null })
            {
                continue;
            }

            entries.Add(new Entry(r, layers.IndexOf(r.SortingLayer), r.OrderInLayer, r.Transform.Position.Z, r.DrawOrderTieBreak));
        }

        entries.Sort(static (a, b) =>
        {
            if (a.Layer != b.Layer)
            {
                return a.Layer.CompareTo(b.Layer);
            }

            if (a.Order != b.Order)
            {
                return a.Order.CompareTo(b.Order);
            }

            if (a.Z != b.Z)
            {
                return b.Z.CompareTo(a.Z);
            }

            return a.TieBreak.CompareTo(b.TieBreak);
        });
    }

    private readonly record struct Entry(Renderer Renderer, int Layer, int Order, float Z, long TieBreak);
}
