using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The interface graphics in the order they draw: canvases by sort order (then creation), and in a
/// canvas its objects in hierarchy order, parents before children. Later entries lie on top.
/// Refilled each frame without allocating.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<Canvas> canvases = new();
    private readonly List<(Canvas Canvas, UIGraphic Graphic)> entries = new();

    public int Count => entries.Count;

    public (Canvas Canvas, UIGraphic Graphic) this[int index] => entries[index];

    /// <summary>Lets go of the last frame's graphics (a level gone must not stay reachable through them).</summary>
    public void Clear()
    {
        canvases.Clear();
        entries.Clear();
    }

    public void Build(DrawRegistry registry)
    {
        entries.Clear();
        canvases.Clear();
        var registered = registry.Canvases;
        for (var i = 0; i < registered.Count; i++)
        {
            canvases.Add(registered[i]);
        }

        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder
            ? a.SortOrder.CompareTo(b.SortOrder)
            : a.DrawOrderTieBreak.CompareTo(b.DrawOrderTieBreak));
        foreach (var canvas in canvases)
        {
            if (canvas.IsRunning)
            {
                Walk(canvas, canvas.Transform, isRoot: true);
            }
        }
    }

    private void Walk(Canvas canvas, Transform node, bool isRoot)
    {
        var obj = node.Owner;
        if (!obj.ActiveInTree || (!isRoot && obj.Get<Canvas>() is not null))
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGraphic { IsRunning: true } g)
            {
                entries.Add((canvas, g));
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(canvas, children[i], isRoot: false);
        }
    }
}
