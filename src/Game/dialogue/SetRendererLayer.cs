using Engine.Display;
using Engine.Objects;
using Engine.Rendering;

namespace Game.dialogue;

/// <summary>Puts the renderer of its object on a named sorting layer at a given order.</summary>
public class SetRendererLayer : Component
{
    public Renderer? myRenderer;

    public string layerName = SortingLayers.DefaultLayer;

    public int order;

    public void UpdateLayer()
    {
        myRenderer = Owner.Get<Renderer>();
        if (myRenderer is null)
        {
            return;
        }

        myRenderer.SortingLayer = layerName;
        myRenderer.OrderInLayer = order;
    }
}
