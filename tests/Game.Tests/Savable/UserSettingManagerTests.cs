/*
 * Checks the language selector of the options level: which language it shows once attached, and
 * what applying a choice does over time. Applying fades the panel and darkens the picture first
 * and reloads the current level afterwards, so the tests advance the host by seconds and compare
 * LevelLoadCount before and after. The world is built over the translation content, which
 * therefore has to be created first and disposed last.
 */
using Engine.Filters;
using Engine.UI;
using Game.Savable;
using Game.Tests._8_Translations;
using Game._8_Translations;

namespace Game.Tests.Savable;

public sealed class UserSettingManagerTests : IDisposable
{
    private readonly TranslationFixture content = new();
    private readonly GameTestWorld t;

    public UserSettingManagerTests()
    {
        t = new GameTestWorld(content.Root);
        t.EnterLevel("Options");
    }

    public void Dispose()
    {
        t.Dispose();
        content.Dispose();
    }

    [Theory]
    [InlineData("ch", UserSettingManager.LanguageType.ch)]
    [InlineData("cn", UserSettingManager.LanguageType.cn)]
    [InlineData("en", UserSettingManager.LanguageType.en)]
    [InlineData("ja", UserSettingManager.LanguageType.en)]
    [InlineData("ko", UserSettingManager.LanguageType.en)]
    public void The_selector_shows_the_current_language_when_it_has_that_name(string code, UserSettingManager.LanguageType shown)
    {
        // Must be set before the attach, because the selector takes over the current language
        // then. The code ja matches no LanguageType name, as the enum says jp, so the selector
        // shows en.
        TranslationManager.forceLoad = code;

        var selector = t.World.CreateObject("Selector").Attach<UserSettingManager>();

        Assert.Equal(shown, selector.languageType);
    }

    [Fact]
    public void Applying_reloads_the_level_in_the_chosen_language()
    {
        var selector = t.World.CreateObject("Selector").Attach<UserSettingManager>();
        selector.languageType = UserSettingManager.LanguageType.jp;
        var loads = t.World.LevelLoadCount;

        selector.ApplyLanguageSetting();
        t.Host.RunSeconds(0.6f);

        Assert.Equal(loads + 1, t.World.LevelLoadCount);
        Assert.Equal("Options", t.World.CurrentLevelName);
        // Japanese has two spellings here: the choice is kept as jp, while the loaded translation
        // reports ja.
        Assert.Equal("ja", TranslationManager.Instance.GetLanguage());
        Assert.Equal("jp", TranslationManager.PeakLanguage());
    }

    [Fact]
    public void Applying_darkens_the_picture_and_fades_the_panel_before_the_reload()
    {
        var selectorObject = t.World.CreateObject("Selector");
        var selector = selectorObject.Attach<UserSettingManager>();
        selector.brightness = t.World.CreateObject("Filter").Attach<BrightnessFilter>();
        selector.group = selectorObject.Attach<UIGroup>();
        var filter = selector.brightness;
        var panel = selector.group;
        var loads = t.World.LevelLoadCount;

        selector.ApplyLanguageSetting();
        // Falls between the two steps: the panel is gone, the filter is still on its way and the
        // level is not reloaded. The further 0.25 s, 0.6 s in all, covers the reload.
        t.Host.RunSeconds(0.35f);

        Assert.Equal(0f, panel.Alpha);
        Assert.InRange(filter.Brightness, 0.01f, 0.99f);
        Assert.Equal(loads, t.World.LevelLoadCount);

        t.Host.RunSeconds(0.25f);

        Assert.Equal(loads + 1, t.World.LevelLoadCount);
    }
}
