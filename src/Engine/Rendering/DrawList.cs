using System.Runtime.CompilerServices;
using Engine.Display;

namespace Engine.Rendering;

/// <summary>
/// The world renderers one camera sees, sorted back to front: sorting layer, then order in layer,
/// then farther z first, then creation order (so equal keys never flicker). Kept and refilled
/// each frame without allocating. The sort runs only when what the camera sees or a sort key has
/// changed since its last frame: each camera keeps the keys it saw and the order they sorted into,
/// as plain numbers, so nothing of a level gone stays reachable through them.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<Entry> BackToFront = static (a, b) =>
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
    };

    private readonly List<Entry> seen = new();
    private readonly List<Entry> entries = new();
    private readonly ConditionalWeakTable<Camera, SortMemory> memories = new();
    private readonly SortMemory withoutCamera = new();

    public int Count => entries.Count;

    public Renderer this[int index] => entries[index].Renderer;

    /// <summary>Lets go of the last frame's renderers (a level gone must not stay reachable through them).</summary>
    public void Clear()
    {
        seen.Clear();
        entries.Clear();
    }

    public void Build(DrawRegistry registry, Camera? camera)
    {
        Clear();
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

            seen.Add(new Entry(r, layers.IndexOf(r.SortingLayer), r.OrderInLayer, r.Transform.Position.Z, r.DrawOrderTieBreak, seen.Count));
        }

        var memory = camera is null ? withoutCamera : memories.GetOrCreateValue(camera);
        if (memory.Matches(seen))
        {
            for (var i = 0; i < seen.Count; i++)
            {
                entries.Add(seen[memory.Sorted[i]]);
            }

            return;
        }

        entries.AddRange(seen);
        entries.Sort(BackToFront);
        memory.Remember(seen, entries);
    }

    private readonly record struct Entry(Renderer Renderer, int Layer, int Order, float Z, long TieBreak, int Seen);

    /// <summary>One camera's last frame: the keys it saw, in the registry's order, and where each sorted to.</summary>
    private sealed class SortMemory
    {
        private (int Layer, int Order, float Z, long TieBreak)[] keys = [];
        private int count = -1;

        public int[] Sorted { get; private set; } = [];

        public bool Matches(List<Entry> seen)
        {
            if (seen.Count != count)
            {
                return false;
            }

            for (var i = 0; i < seen.Count; i++)
            {
                var e = seen[i];
                if (keys[i] != (e.Layer, e.Order, e.Z, e.TieBreak))
                {
                    return false;
                }
            }

            return true;
        }

        public void Remember(List<Entry> seen, List<Entry> sorted)
        {
            if (keys.Length < seen.Count)
            {
                keys = new (int, int, float, long)[seen.Count];
                Sorted = new int[seen.Count];
            }

            for (var i = 0; i < seen.Count; i++)
            {
                var e = seen[i];
                keys[i] = (e.Layer, e.Order, e.Z, e.TieBreak);
                Sorted[i] = sorted[i].Seen;
            }

            count = seen.Count;
        }
    }
}
