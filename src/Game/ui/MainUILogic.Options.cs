using Engine.Diagnostics;
using Engine.Filters;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Game._8_Translations;
using Game.core;
using Game.Savable;

namespace Game.ui;

/// <summary>
/// The options panel of the title (language and display quality) and the per-language layouts of
/// the menu: a language other than the default one swaps in its own button panel and button sets.
/// </summary>
public partial class MainUILogic
{
    public const float OptionsBrightness = 0.86f;

    /// <summary>Fills the panel from the settings in force when the title opens.</summary>
    public void InitConfigPanel()
    {
        var language = UserGameSetting.Instance.Language;
        var found = false;
        for (var i = 0; i < selectionEntry.Count; i++)
        {
            if (selectionEntry[i].fullName == language)
            {
                SetLabel(LanguageTxt, selectionEntry[i].showText);
                languageIndex = i;
                originalIndex = i;
                found = true;
            }
        }

        // Fresh settings ("none") or a machine's language that the list lacks: the panel shows the
        // language the texts are in, which Apply then stores.
        if (!found && LanguageInUse() is var inUse && inUse >= 0)
        {
            SetLabel(LanguageTxt, selectionEntry[inUse].showText);
            languageIndex = inUse;
            originalIndex = inUse;
        }

        var translations = TranslationManager.Instance;
        foreach (var entry in VideoQuality)
        {
            entry.text = translations.Translate(entry.id, true);
        }

        ReadQualityIndex();
    }

    public void OnConfigClick()
    {
        if (currentState != UIState.MainUI || !ConfigPanel)
        {
            return;
        }

        currentState = UIState.Animating;
        ReadQualityIndex();
        SetButtonPanel(false);
        InitLanguage = UserGameSetting.Instance.Language;
        var panel = ConfigPanel!;
        panel.Alpha = 0f;
        panel.Owner.Active = true;
        animator2?.Set("setting", true);
        brightness?.BrightnessTo(OptionsBrightness, PanelFadeTime);
        panel.FadeTo(1f, PanelFadeTime).Then(() => currentState = UIState.Option);
    }

    public void CancelConfig()
    {
        if (currentState != UIState.Option || !ConfigPanel)
        {
            return;
        }

        SetButtonPanel(true);
        currentState = UIState.Animating;
        animator2?.Set("setting", false);
        brightness?.BrightnessTo(1f, PanelFadeTime);
        var panel = ConfigPanel!;
        panel.FadeTo(0f, PanelFadeTime).Then(() =>
        {
            currentState = UIState.MainUI;
            panel.Owner.Active = false;
            languageIndex = originalIndex;
            ReadQualityIndex();
            var settings = UserGameSetting.Instance;
            settings.Language = InitLanguage;
            SetLabel(LanguageTxt, NativeName(settings.Language));
        });
    }

    public void ApplyConfig()
    {
        if (currentState != UIState.Option)
        {
            return;
        }

        SetQualityIndex();
        if (languageIndex == originalIndex || languageIndex >= selectionEntry.Count)
        {
            StoreShownLanguage();
            CancelConfig();
            return;
        }

        currentState = UIState.Animating;
        LockButtons();
        SetButtonPanel(true);
        animator2?.Set("setting", false);
        var settings = UserGameSetting.Instance;
        settings.Language = selectionEntry[languageIndex].fullName;
        settings.SaveData();

        // The title is read again while the picture darkens; the reload then only builds it.
        World.ReadAhead(TitleLevel);
        animator?.Fire("lightDown");
        ConfigPanel?.FadeTo(0f, PanelFadeTime);
        if (animator)
        {
            animator!.Enabled = false;
            if (animator.Owner.Get<ColorAdjustFilter>() is { } colour)
            {
                Tween.Float(() => colour.Value, v => colour.Value = v, 0f, PanelFadeTime, target: colour);
            }
        }

        void Reload()
        {
            TranslationManager.forceLoad = LogoWarningLogic.LanguageCode(UserGameSetting.Instance.Language);
            TranslationManager.ResetTranslationManager();
            World.LoadLevel(TitleLevel);
        }

        if (brightness)
        {
            brightness!.BrightnessTo(0f, PanelFadeTime).Then(Reload);
        }
        else
        {
            Reload();
        }
    }

    public void NextLanguage()
    {
        if (selectionEntry.Count == 0)
        {
            return;
        }

        languageIndex = (languageIndex + 1) % selectionEntry.Count;
        SetLabel(LanguageTxt, selectionEntry[languageIndex].showText);
    }

    public void PreviousLanguage()
    {
        if (selectionEntry.Count == 0)
        {
            return;
        }

        languageIndex = Wrap(languageIndex - 1, selectionEntry.Count);
        SetLabel(LanguageTxt, selectionEntry[languageIndex].showText);
    }

    public void NextQuality()
    {
        if (VideoQuality.Count == 0)
        {
            return;
        }

        qualityIndex = (qualityIndex + 1) % VideoQuality.Count;
        SetLabel(QualityText, VideoQuality[qualityIndex].text);
    }

    public void PreviousQuality()
    {
        if (VideoQuality.Count == 0)
        {
            return;
        }

        qualityIndex = Wrap(qualityIndex - 1, VideoQuality.Count);
        SetLabel(QualityText, VideoQuality[qualityIndex].text);
    }

    public void ReadQualityIndex()
    {
        qualityIndex = (int)MobileDeviceScreenResoltuionManager.GetDisplayQuality();
        if (qualityIndex < VideoQuality.Count)
        {
            SetLabel(QualityText, VideoQuality[qualityIndex].text);
        }
    }

    public void SetQualityIndex() =>
        MobileDeviceScreenResoltuionManager.setQuality((MobileDeviceScreenResoltuionManager.DisplayQuality)qualityIndex);

    /// <summary>Swaps in the layout of a language: its button panel and button sets, its texts, its shown and hidden objects.</summary>
    public void ChangeLanguagueUI(string targetLanguage)
    {
        Log.Info("To target:" + targetLanguage);
        ButtonPanel?.Owner.Active = false;
        if (targetConfig is not null)
        {
            foreach (var entry in targetConfig.replaceEntries)
            {
                if (entry.targetText)
                {
                    entry.targetText!.Text = entry.OriginStr;
                }
            }
        }

        var config = languageConfig?.LanguageLabel == targetLanguage ? languageConfig : null;
        foreach (var candidate in allLanguageConfig)
        {
            if (candidate.LanguageLabel == targetLanguage)
            {
                config = candidate;
            }
        }

        if (config is null)
        {
            Log.Error("Cant Find Setting:" + targetLanguage);
            return;
        }

        targetConfig = config;
        ButtonPanel = config.V_HNodeRoot;
        ButtonPanel?.Owner.Active = true;
        FirstTimeUIs = config.FirstTime;
        CanLoadUIs = config.CanLoad;
        ChapterUIs = config.Chapter;
        var translations = TranslationManager.Instance;
        foreach (var entry in config.replaceEntries)
        {
            if (!entry.targetText)
            {
                continue;
            }

            if (string.IsNullOrEmpty(entry.OriginStr))
            {
                entry.OriginStr = entry.targetText!.Text;
            }

            entry.targetText!.Text = translations.Translate(entry.ContentID, true);
        }

        foreach (var shown in config.EnableObjs)
        {
            shown?.Active = true;
        }

        foreach (var hidden in config.DisableObjs)
        {
            hidden?.Active = false;
        }
    }

    /// <summary>The entry of the language the texts are shown in, or -1.</summary>
    private int LanguageInUse()
    {
        var code = TranslationManager.Instance.GetLanguage();
        return selectionEntry.FindLastIndex(entry => LogoWarningLogic.LanguageCode(entry.fullName) == code);
    }

    // The language shown is the one in use, so the title needs no reload for it; settings that
    // still say "none", or name a language the list lacks, are given it.
    private void StoreShownLanguage()
    {
        if (languageIndex >= selectionEntry.Count)
        {
            return;
        }

        var settings = UserGameSetting.Instance;
        settings.Language = selectionEntry[languageIndex].fullName;
        settings.SaveData();
        InitLanguage = settings.Language;
    }

    /// <summary>A settings language in its own words, as the language label shows it.</summary>
    public static string NativeName(string settingsLanguage) => settingsLanguage switch
    {
        "ChineseSimplified" => "简体中文",
        "ChineseTraditional" or "Chinese" => "繁體中文",
        "Japanese" => "日本語",
        "Korean" => "한국어",
        _ => "English",
    };

    private static int Wrap(int index, int count) => index < 0 ? index + count : index;

    private static void SetLabel(UIText? label, string text)
    {
        if (label)
        {
            label!.Text = text;
        }
    }

    /// <summary>One language the options offer: as the settings store it, and as the label shows it.</summary>
    public sealed class TranslationSelectionEntry
    {
        public string fullName = string.Empty;

        public string showText = string.Empty;
    }

    /// <summary>A translated label: its id and, once the panel is prepared, its text.</summary>
    public sealed class TextEntry
    {
        public string id = string.Empty;

        public string text = string.Empty;
    }

    /// <summary>The title's layout for one language.</summary>
    public sealed class LanguageConfig
    {
        public string LanguageLabel = string.Empty;

        public UIGroup? V_HNodeRoot;

        public List<LanguageReplaceEntry> replaceEntries = new();

        public SceneObject? FirstTime;

        public SceneObject? CanLoad;

        public SceneObject? Chapter;

        public List<SceneObject?> EnableObjs = new();

        public List<SceneObject?> DisableObjs = new();
    }

    /// <summary>A text of the title retranslated by a layout, with the text it had before.</summary>
    public sealed class LanguageReplaceEntry
    {
        public UIText? targetText;

        public string ContentID = string.Empty;

        public string OriginStr = string.Empty;
    }
}
