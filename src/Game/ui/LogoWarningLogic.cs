/*
 * Runs the boot sequence as a chain of scheduled calls and fades, in which each step arranges the
 * next: PlayMovie, ShowWarning, ShowWarning2, ChangeLevel. The logoState field tells UserPrompt
 * whether a warning may be skipped, and it holds a skippable value just while a warning stands
 * fully shown. Steps that cut the chain short call UnscheduleAll first, so that the timer they
 * overtake does not run the same step again. The language check runs beside the chain and has to
 * set the warning sprites before the first warning appears.
 */
using System.Collections;
using Engine.Audio;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Filters;
using Engine.Input;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Game._8_Translations;
using Game.core;
using Game.input;
using Game.Savable;

namespace Game.ui;

/// <summary>
/// The boot screen: the studio logo, then two content warnings that a tap can skip once they are
/// fully shown, then the title. One second in it settles the language, so the first text the game
/// translates is already in the player's language.
/// </summary>
public class LogoWarningLogic : Component
{
    public const string LogoResource = "LogoAnimationPrefab";

    /// <summary>How long the logo plays before the first warning, besides <see cref="MiddleIdle"/>.</summary>
    public const float LogoPlayTime = 7f;

    public const float SecondWarningBloom = 0.77f;

    /// <summary>
    /// With the default times the logo starts at 0.5 seconds, the first warning begins to fade in
    /// at 7.5 and is full at 8.5. The second starts replacing it at 11.5 and is full at 13.5, and
    /// the last fade runs from 16.5 to 17.5, when the next level is requested.
    /// </summary>
    public float StartIdle = 0.5f;

    public float MiddleIdle;

    /// <summary>
    /// Used for the first warning's fade in and for both halves of the change to the second;
    /// WarningFadingTime2 is for the fade before loading.
    /// </summary>
    public float WarningFadingTime1 = 1f;

    public float WarningIdleTime = 3f;

    public float WarningFadingTime2 = 1f;

    [LevelName]
    public string NextScene = "MainMenu";

    public BrightnessFilter? brightness;

    public AudioSource? audio;

    public BloomFilter? fxPro;

    public UIImage? warning;

    public UIImage? quorrels;

    public SceneObject? Logo;

    public JoyStickManager? joystick;

    public LogoState logoState = LogoState.start;

    public UIRect? parentCanvas;

    public UIText? NotSupportText;

    /// <summary>
    /// Held until ShowWarning2 puts it on the same image as the first warning; the language check
    /// may replace it before then.
    /// </summary>
    public Sprite? warning2;

    public Sprite? warningJA1;

    public Sprite? warningJA2;

    public Sprite? warningKO1;

    public Sprite? warningKO2;

    public enum LogoState
    {
        start = 0,
        quorrels = 1,
        logo = 2,
        switching = 3,
        warning = 4,
        warning2 = 5,
        loading = 6,
    }

    /// <summary>A tap, a click or a controller button: skips a warning that is fully shown.</summary>
    public void UserPrompt()
    {
        switch (logoState)
        {
            case LogoState.warning2:
                ChangeLevel();
                break;
            case LogoState.warning:
                // Drops the timed ShowWarning2 that was waiting out the idle time, since it is
                // called directly here.
                UnscheduleAll();
                logoState = LogoState.switching;
                ShowWarning2();
                break;
        }
    }

    /// <summary>Ends the partner logo and starts the studio logo (an animation event of the authored logo).</summary>
    public void SwitchToMovie()
    {
        if (quorrels)
        {
            Tween.KillAll(quorrels!);
        }

        UnscheduleAll();
        logoState = LogoState.switching;
        // The picture takes 0.5 seconds to darken, when there is a brightness filter, and the logo
        // follows 1 second later; PlayMovie sets the brightness back to 1.
        DimThen(() =>
        {
            quorrels?.Owner.Active = false;
            Schedule(nameof(PlayMovie), 1f);
        });
    }

    public void SwitchToWarning()
    {
        // Cancels the ShowWarning that PlayMovie scheduled, which would otherwise start the
        // warning a second time.
        UnscheduleAll();
        logoState = LogoState.switching;
        DimThen(ShowWarning);
    }

    public void SwitchToWarning2()
    {
        UnscheduleAll();
        logoState = LogoState.switching;
        ShowWarning2();
    }

    public void PlayMovie()
    {
        logoState = LogoState.logo;
        Logo?.Active = true;
        audio?.Play();
        SetBrightness(1f);
        Schedule(nameof(ShowWarning), MiddleIdle + LogoPlayTime);
    }

    public void ShowWarning()
    {
        Logo?.Active = false;
        SetBloom(true);
        if (!warning)
        {
            return;
        }

        warning!.Owner.Active = true;
        SetBrightness(1f);
        // Resets the tint to white but keeps the current alpha, so the fade starts from what is on
        // screen.
        warning.Color = Color.White.WithAlpha(warning.Color.A);
        warning.FadeTo(1f, WarningFadingTime1).Then(() =>
        {
            // Set after the fade, so taps before this point find a state that UserPrompt ignores.
            logoState = LogoState.warning;
            Schedule(nameof(ShowWarning2), WarningIdleTime);
        });
    }

    public void ShowWarning2()
    {
        // Needed when the timer calls this, because the state is then still warning and a tap
        // during the change would start it again.
        logoState = LogoState.switching;
        SetBrightness(1f);
        if (!warning)
        {
            return;
        }

        var image = warning!;
        // One image serves both warnings, so it fades out fully before its sprite is swapped and
        // fades in again.
        image.FadeTo(0f, WarningFadingTime1).Then(() =>
        {
            SetBloom(false);
            if (fxPro)
            {
                fxPro!.Intensity = SecondWarningBloom;
            }

            SetBloom(true);
            image.Sprite = warning2;
            image.FadeTo(1f, WarningFadingTime1).Then(() =>
            {
                logoState = LogoState.warning2;
                Schedule(nameof(ChangeLevel), WarningIdleTime);
            });
        });
    }

    public void ChangeLevel()
    {
        // After a tap this removes the timed ChangeLevel; the loading state then makes UserPrompt
        // ignore further taps, so they do not request the level twice.
        UnscheduleAll();
        logoState = LogoState.loading;
        if (!warning)
        {
            World.LoadLevelInBackground(NextScene);
            return;
        }

        warning!.FadeTo(0f, WarningFadingTime2).Then(() => World.LoadLevelInBackground(NextScene));
    }

    protected override void OnStart()
    {
        World.Screen.SleepTimeoutSeconds = 300;
        joystick?.OnAnyButton(UserPrompt);

        // Started before the quality check, so the unsupported-device notice gets its translation
        // even though that path returns early.
        StartRoutine(DelayCheckLanguage());
        SetBloom(false);
        if (warning)
        {
            warning!.Color = Color.White.WithAlpha(0f);
        }

        var quality = QualitySettingBasedOnDevice.GetQuality();
        Log.Info("--Logo Device Check--");
        Log.Info("Device quality " + quality);
        Log.Info("--Logo Device Check--");
        // The sequence stops on the notice: PlayMovie is not scheduled, and with the state left at
        // start, taps do nothing.
        if (quality == QualitySettingBasedOnDevice.MobileQuality.NotSupport)
        {
            NotSupportText?.Owner.Active = true;
            return;
        }

        if (World.Assets.TryLoad<Template>(LogoResource, out var error) is { } template)
        {
            Logo = World.Instantiate(template, parentCanvas?.Owner ?? Owner);
            Logo.Active = false;
        }
        else
        {
            // A missing logo does not stop the boot, because PlayMovie and ShowWarning both accept
            // a null Logo.
            Log.Warning($"The boot screen has no logo: {error}");
        }

        Schedule(nameof(PlayMovie), StartIdle);
    }

    protected override void OnTick()
    {
        if (World.Input.WentDown(PointerButton.Left))
        {
            UserPrompt();
        }
    }

    /// <summary>The language a system-language name stands for.</summary>
    public static string LanguageCode(string systemLanguage) => systemLanguage switch
    {
        "ChineseSimplified" => "cn",
        "ChineseTraditional" => "ch",
        _ when systemLanguage.Contains("Chinese", StringComparison.Ordinal) => "ch",
        "Japanese" => "ja",
        "Korean" => "ko",
        _ => "en",
    };

    private IEnumerator DelayCheckLanguage()
    {
        yield return Wait.Seconds(1f);
        Log.Info("DelayCheckLanguage");
        var system = World.SystemLanguageName;
        var settings = UserGameSetting.Instance;
        // The value "none" means that no language is set yet, so the system's name is taken; it is
        // assigned here without a save.
        if (settings.Language == "none")
        {
            settings.Language = system;
        }

        var language = settings.Language;
        var code = LanguageCode(language);
        // Other codes keep the sprites already assigned: "ChineseTraditional" gives "ch" and an
        // unlisted name gives "en", and neither has a pair here.
        switch (code)
        {
            case "ja":
                UseWarningPair(warningJA1, warningJA2);
                break;
            case "ko":
                UseWarningPair(warningKO1, warningKO2);
                break;
        }

        // Set before the translation below, so that the notice is looked up with the language code
        // just chosen.
        TranslationManager.forceLoad = code;
        if (NotSupportText)
        {
            NotSupportText!.Text = TranslationManager.Instance.Translate("#System_UnSupport", true);
        }
    }

    private void UseWarningPair(Sprite? first, Sprite? second)
    {
        if (warning)
        {
            warning!.Sprite = first;
        }

        warning2 = second;
    }

    private void DimThen(Action done)
    {
        // Without a filter there is nothing to wait for, so the next step runs at once and the
        // chain goes on.
        if (!brightness)
        {
            done();
            return;
        }

        brightness!.BrightnessTo(0f, 0.5f).Then(done);
    }

    private void SetBrightness(float value)
    {
        if (brightness)
        {
            brightness!.Brightness = value;
        }
    }

    private void SetBloom(bool on)
    {
        if (fxPro)
        {
            fxPro!.Enabled = on;
        }
    }
}
