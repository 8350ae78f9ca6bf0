/*
 * Chooses between two sprites once, when the component starts, by the layout the translation
 * manager holds; a later change of layout leaves the picture as it is.
 */
using Engine.Display;
using Engine.Objects;

namespace Game._8_Translations;

/// <summary>Shows the vertical-layout or the horizontal-layout version of a picture.</summary>
public class LayoutSpriteChanger : Component
{
    public SpriteRenderer? sr;

    public Sprite? VerticalSprite;

    public Sprite? HorizontalSprite;

    protected override void OnStart()
    {
        if (sr is not null)
        {
            sr.Sprite = TranslationManager.Instance.Layout == TranslationManager.LayoutType.horizontal ? HorizontalSprite : VerticalSprite;
        }
    }
}
