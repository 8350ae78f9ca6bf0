using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Game._8_Translations;

namespace Game.dialogue;

/// <summary>The yes or the no mark of a bubble question, lit while the pointer is over it.</summary>
public class OptionHoverEffect : Component
{
    public Sprite? initSprite;

    public Sprite? hoverSprite;

    public Sprite? initSpriteForHor;

    public Sprite? hoverSpriteForHor;

    /// <summary>The answer this mark gives: true for yes, false for no.</summary>
    public bool optionValue;

    public SpriteRenderer? sr;

    public bool _hover;

    public bool Hover
    {
        get => _hover;
        set
        {
            if (value == _hover)
            {
                return;
            }

            _hover = value;
            if (sr is null)
            {
                return;
            }

            sr.Sprite = Horizontal
                ? (value ? hoverSpriteForHor : initSpriteForHor) ?? sr.Sprite
                : (value ? hoverSprite : initSprite) ?? sr.Sprite;
        }
    }

    private static bool Horizontal => TranslationManager.Instance.Layout == TranslationManager.LayoutType.horizontal;

    protected override void OnWake()
    {
        sr = Owner.Get<SpriteRenderer>();
        if (Horizontal && sr is not null && initSpriteForHor is not null)
        {
            sr.Sprite = initSpriteForHor;
        }
    }

    protected override void OnEnabled()
    {
        // The renderer is found on waking, which always comes first here, so every activation greys the mark.
        if (sr is not null)
        {
            sr.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        }
    }

    protected override void OnDisabled() => Hover = false;
}
