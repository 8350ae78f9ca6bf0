/*
 * Finds the text and image on its own object at wake and sets both on each enable, so a language
 * change shows only after the next enable.
 */
using Engine.Objects;
using Engine.UI;

namespace Game._8_Translations;

/// <summary>Shows its object's text and image only in one language.</summary>
public class SetActiveByLanguage : Component
{
    public string language = string.Empty;

    public UIText? text;

    public UIImage? image;

    protected override void OnWake()
    {
        text = Owner.Get<UIText>();
        image = Owner.Get<UIImage>();
    }

    protected override void OnEnabled()
    {
        // Exact, case-sensitive match: "JA" would not equal "ja".
        var shown = TranslationManager.Instance.GetLanguage() == language;
        if (text is not null)
        {
            text.Enabled = shown;
        }

        if (image is not null)
        {
            image.Enabled = shown;
        }
    }
}
