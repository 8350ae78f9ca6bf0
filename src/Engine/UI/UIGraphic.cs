using Engine.Maths;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Something drawn in an interface, inside the rectangle on its object.</summary>
public abstract class UIGraphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer can hit it (and so press a button under it).</summary>
    public bool RaycastTarget = true;

    public UIRect? Rect => Owner.Get<UIRect>();

    /// <summary>Its colour with the alphas of the groups above it multiplied in.</summary>
    public Color DrawColor => Color with { A = Color.A * UIGroup.AlphaOf(Owner) };
}
