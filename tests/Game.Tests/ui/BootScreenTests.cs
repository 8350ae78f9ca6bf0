/*
 * Runs the boot level from the logo through two warnings to the title, and checks its timing, its
 * answer to taps and its choice of language. Boot loads the level and returns its
 * LogoWarningLogic, whose logoState the tests follow while they advance the clock. Settings files
 * and the system language have to be in place before the level loads, because it reads them as it
 * plays.
 */
using System.Numerics;
using Game.Savable;
using Game.ui;
using static Game.ui.LogoWarningLogic;

namespace Game.Tests.ui;

public sealed class BootScreenTests
{
    [Fact]
    public void WithoutTapsTheLogoAndBothWarningsPlayOutAndTheTitleLoadsAfterSeventeenAndAHalfSeconds()
    {
        using var title = new TitleWorld();
        var boot = Boot(title);
        title.RunSeconds(0.6f);
        Assert.Equal(LogoState.logo, boot.logoState);
        // The steps add up: the logo is checked at 0.6 s, the first warning at 8.6 s and the
        // second at 13.8 s.
        title.RunSeconds(8f);
        Assert.Equal(LogoState.warning, boot.logoState);
        title.RunSeconds(5.2f);
        Assert.Equal(LogoState.warning2, boot.logoState);
        Assert.Equal("MainMenu", RunToTitle(title));
        // The clock runs on across the level change, so this is the whole time since the start,
        // with 0.3 s of slack for frame steps.
        Assert.InRange(title.Game.World.Clock.Time, 17.5f, 17.8f);
    }

    [Fact]
    public void ATapSkipsOnlyAWarningThatIsFullyShownAndASecondQuickTapFallsIntoTheSwitch()
    {
        using var title = new TitleWorld();
        var boot = Boot(title);
        title.RunSeconds(1f);
        Tap(title);
        Assert.Equal(LogoState.logo, boot.logoState);

        // Stopping on the first frame of the warning state makes the next tap the earliest one
        // that may skip it.
        title.Game.Host.RunUntil(() => boot.logoState == LogoState.warning, 10f);
        Tap(title);
        Assert.Equal(LogoState.switching, boot.logoState);
        Tap(title);
        Assert.Equal(LogoState.switching, boot.logoState);

        title.Game.Host.RunUntil(() => boot.logoState == LogoState.warning2, 3f);
        var shown = title.Game.World.Clock.Time;
        Tap(title);
        Assert.Equal(LogoState.loading, boot.logoState);
        Assert.Equal("MainMenu", RunToTitle(title));
        Assert.True(title.Game.World.Clock.Time - shown < 1.5f, "the last skip goes straight to the fade-out");
    }

    /// <summary>
    /// A stored language beats the system's, and "none" lets the system decide. Plain "Chinese"
    /// counts as traditional. German has no texts and plays in English, yet the setting keeps the
    /// name "German".
    /// </summary>
    [Theory]
    [InlineData("none", "ChineseSimplified", "cn", "ChineseSimplified")]
    [InlineData("none", "ChineseTraditional", "ch", "ChineseTraditional")]
    [InlineData("none", "Chinese", "ch", "Chinese")]
    [InlineData("none", "Japanese", "ja", "Japanese")]
    [InlineData("Korean", "English", "ko", "Korean")]
    [InlineData("none", "German", "en", "German")]
    public void OneSecondInTheLanguageIsSettledFromTheSettingsOrTheSystem(string stored, string system, string code, string kept)
    {
        using var title = new TitleWorld();
        title.WriteSave("UserGameSetting.json", $$"""{"language":"{{stored}}","brightness":0.5,"sound":1,"FinishedGame":false}""");
        title.Game.World.SystemLanguageName = system;
        title.Game.Host.LoadLevel("Boot");
        title.RunSeconds(1.1f);
        Assert.Equal(code, global::Game._8_Translations.TranslationManager.Instance.GetLanguage());
        Assert.Equal(kept, UserGameSetting.Instance.Language);
    }

    [Fact]
    public void AKoreanSettingShowsTheKoreanWarnings()
    {
        using var title = new TitleWorld();
        title.WriteSave("UserGameSetting.json", """{"language":"Korean","brightness":0.5,"sound":1,"FinishedGame":false}""");
        var boot = Boot(title);
        title.Game.Host.RunUntil(() => boot.logoState == LogoState.warning, 10f);
        Assert.Equal("boot/warning-ko1", boot.warning!.Sprite!.AssetName);
        Assert.Equal("boot/warning-ko2", boot.warning2!.AssetName);
    }

    private static LogoWarningLogic Boot(TitleWorld title)
    {
        title.Game.Host.LoadLevel("Boot");
        return title.Game.World.FindFirst<LogoWarningLogic>()!;
    }

    private static void Tap(TitleWorld title) => title.Game.Host.Tap(new Vector2(640, 360));

    private static string RunToTitle(TitleWorld title)
    {
        title.RunUntilLevel("MainMenu", 20f);
        return title.Level;
    }
}
