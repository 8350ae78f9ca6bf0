using Engine.Maths;
using Engine.Objects;
using Engine.UI;

namespace Game.ui;

/// <summary>Keeps a button image's first colour; the title's buttons do not react to hovering.</summary>
public class OnUIHover : Component
{
    public UIImage? image;

    public Color originalColor = Color.White;

    protected override void OnWake()
    {
        image ??= Owner.Get<UIImage>();
        if (image)
        {
            originalColor = image!.Color;
        }
    }
}
