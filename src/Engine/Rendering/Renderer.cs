using Engine.Display;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Something drawn in the world. Renderers draw back to front by sorting layer (the order of
/// content/sorting-layers.json), then by order in layer, then farther z first; the object's layer
/// decides which cameras see it. A renderer draws while it runs (enabled, object active).
/// </summary>
public abstract class Renderer : Component
{
    public string SortingLayer = SortingLayers.DefaultLayer;

    public int OrderInLayer;

    /// <summary>An optional material; null draws plainly with the renderer's colour.</summary>
    public Material? Material;

    internal long DrawOrderTieBreak => CreationIndex;

    protected internal override void OnEnabled() => World.Drawing.Add(this);

    protected internal override void OnDisabled() => World.Drawing.Remove(this);
}
