using Engine.Objects;
using Game.Translations;

namespace Game.Saving;

/// <summary>
/// The older language selector that a menu can still bind to. Applying reloads the level in the
/// chosen language after the panel's fade time.
/// </summary>
public class UserSettingManager : Component
{
    private const float FadeTime = 0.5f;

    public LanguageType languageType = LanguageType.en;

    public enum LanguageType
    {
        en = 0,
        ch = 1,
        cn = 2,
        jp = 3,
    }

    /// <summary>Bound to a control.</summary>
    public void ApplyLanguageSetting()
    {
        TranslationManager.Instance.SetLanguage(languageType.ToString());

        // The loader never reads the file written above, so the choice also goes through the
        // forced code, with the selector's "jp" meaning the dictionaries' "ja".
        TranslationManager.forceLoad = languageType == LanguageType.jp ? "ja" : languageType.ToString();
        Schedule(nameof(ReloadInNewLanguage), FadeTime);
    }

    protected override void OnWake()
    {
        var code = TranslationManager.Instance.GetLanguage();
        if (Enum.GetNames<LanguageType>().Contains(code))
        {
            languageType = Enum.Parse<LanguageType>(code);
        }
    }

    private void ReloadInNewLanguage()
    {
        TranslationManager.ResetTranslationManager();
        World.ReloadLevel();
    }
}
