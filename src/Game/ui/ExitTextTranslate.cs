using Engine.Objects;
using Engine.UI;
using Game._8_Translations;

namespace Game.ui;

/// <summary>The system panel's texts: its title and description always, its other labels outside the default language.</summary>
public class ExitTextTranslate : Component
{
    public List<LanguageChangeEntry> translateList = new();

    public UIText? TitleText;

    public UIText? DescriptionText;

    public string TitleID = string.Empty;

    public string DescriptionID = string.Empty;

    protected override void OnWake()
    {
        var translations = TranslationManager.Instance;
        if (TitleText)
        {
            TitleText!.Text = translations.Translate(TitleID, true);
        }

        if (DescriptionText)
        {
            DescriptionText!.Text = translations.Translate(DescriptionID, true);
        }

        if (translations.GetLanguage() == "ch")
        {
            return;
        }

        foreach (var entry in translateList)
        {
            if (entry.text)
            {
                entry.text!.Text = translations.Translate(entry.data, true);
            }
        }
    }

    /// <summary>A label and the text id it shows.</summary>
    public sealed class LanguageChangeEntry
    {
        public UIText? text;

        public string data = string.Empty;
    }
}
