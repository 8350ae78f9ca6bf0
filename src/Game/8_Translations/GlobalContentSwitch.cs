using Engine.Display;
using Engine.Maths;
using Engine.Objects;

namespace Game._8_Translations;

/// <summary>Shows the mainland variant of a picture (and its colour) in simplified Chinese, the global one elsewhere.</summary>
public class GlobalContentSwitch : Component
{
    public SpriteRenderer? sr;

    public Sprite? globalSprite;

    public Sprite? chinaSprite;

    public bool changeColor;

    public Color globalColor = Color.White;

    public Color chinaColor = Color.White;

    protected override void OnStart()
    {
        sr = Owner.Get<SpriteRenderer>();
        if (sr is null)
        {
            return;
        }

        var global = TranslationManager.Instance.isGlobal();
        sr.Sprite = global ? globalSprite : chinaSprite;
        if (changeColor)
        {
            sr.Color = global ? globalColor : chinaColor;
        }
    }
}
