using System.Numerics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;

namespace Game._8_Translations;

/// <summary>
/// Gives an interface text its horizontal-layout font (the Korean one in Korean), shift and size
/// each time it comes up. Vertical layouts keep the text as authored.
/// </summary>
public class HorizontalFontChange : Component
{
    public UIText? targetText;

    public Font? horizontalFont;

    public Vector3 offset = Vector3.Zero;

    public bool changeSize;

    public int fontSize;

    protected override void OnEnabled()
    {
        var translations = TranslationManager.Instance;
        if (translations.Layout != TranslationManager.LayoutType.horizontal || targetText is null)
        {
            return;
        }

        var font = translations.GetLanguage() == "ko" ? KoreanFontChange.KoreanFont ?? horizontalFont : horizontalFont;
        targetText.Font = font;
        targetText.Transform.LocalPosition += offset;
        if (changeSize)
        {
            targetText.FontSize = fontSize;
        }
    }
}
