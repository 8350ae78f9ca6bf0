using Engine.Display;
using Engine.Objects;
using Engine.UI;
using Game._8_Translations;

namespace Game.ui;

/// <summary>Shows another picture where the language lays its text out horizontally.</summary>
public class ChangeSpriteByHorizontalLayout : Component
{
    public Sprite? sprite;

    public UIImage? image;

    protected override void OnWake()
    {
        if (TranslationManager.Instance.Layout == TranslationManager.LayoutType.horizontal && image)
        {
            image!.Sprite = sprite;
        }
    }
}
