using Engine.Filters;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Game._8_Translations;

namespace Game.Savable;

/// <summary>
/// The older language selector that a menu can still bind to. Applying darkens the picture and
/// fades the panel, then reloads the level in the chosen language.
/// </summary>
public class UserSettingManager : Component
{
    private const float DarkenTime = 0.5f;

    private const float PanelFadeTime = 0.3f;

    public LanguageType languageType = LanguageType.en;

    /// <summary>The filter that darkens the picture before the reload.</summary>
    public BrightnessFilter? brightness;

    /// <summary>The selector's panel.</summary>
    public UIGroup? group;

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
        if (group)
        {
            var panel = group!;
            Tween.Float(() => panel.Alpha, a => panel.Alpha = a, 0f, PanelFadeTime, target: panel);
        }

        // The level is read again while the picture darkens; the reload then only builds it.
        World.ReadAhead(World.CurrentLevelName);
        if (brightness)
        {
            var filter = brightness!;
            Tween.Float(() => filter.Brightness, b => filter.Brightness = b, 0f, DarkenTime, target: filter)
                .Then(ReloadInNewLanguage);
        }
        else
        {
            Schedule(nameof(ReloadInNewLanguage), DarkenTime);
        }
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
