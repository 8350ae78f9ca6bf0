using Engine.Display;

namespace Engine.UI;

/// <summary>A sprite stretched over its rectangle (or a plain colour when it has none).</summary>
public class UIImage : UIGraphic
{
    public Sprite? Sprite;

    /// <summary>Keeps the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect;
}
