/*
 * Checks components that change a text or its object according to the current language. Each test
 * forces a code, resets TranslationManager so that the next use picks it up, sets up an inactive
 * object and then activates it. The components act on being enabled, so their fields must be set
 * before that moment.
 */
using System.Numerics;
using Engine.UI;
using Game.dialogue;
using Game._8_Translations;

namespace Game.Tests._8_Translations;

public sealed class LanguagePresentationTests
{
    /// <summary>
    /// "jako" names both "ja" and "ko"; an empty string names no language, so the modifier leaves
    /// everything alone.
    /// </summary>
    [Theory]
    [InlineData("jako", "ja", true)]
    [InlineData("jako", "ko", true)]
    [InlineData("jako", "en", false)]
    [InlineData("jako", "ch", false)]
    [InlineData("", "ja", false)]
    public void ALayoutModifierActsOnlyForTheCodesItNames(string languageType, string selected, bool acts)
    {
        using var game = new GameTestWorld();
        TranslationManager.forceLoad = selected;
        TranslationManager.ResetTranslationManager();
        var obj = game.World.CreateObject("Panel", active: false);
        obj.Transform.LocalPosition = new Vector3(1f, 1f, 5f);
        var text = obj.Attach<ZuZuruTextController>();
        text.Text = "影";
        var modifier = obj.Attach<LayoutModifierForLanguage>();
        modifier.languageType = languageType;
        modifier.SetPosition = true;
        modifier.Position = new Vector3(-2f, 3f, 9f);
        modifier.SetLocalScale = true;
        modifier.CustomizedScale = new Vector3(1.6f, 1.6f, 1f);
        modifier.textController = text;
        modifier.LineLength = 9;
        modifier.Rowlenght = 5;

        obj.Active = true;

        // Only x and y are taken from Position: the object keeps its depth of 5 although 9 was
        // given.
        Assert.Equal(acts ? new Vector3(-2f, 3f, 5f) : new Vector3(1f, 1f, 5f), obj.Transform.LocalPosition);
        Assert.Equal(acts ? new Vector3(1.6f, 1.6f, 1f) : Vector3.One, obj.Transform.LocalScale);
        // When the modifier acts, the text is also laid out again, which leaves an ideographic
        // space after the single character. Otherwise the controller's own 20 and 3 remain.
        Assert.Equal(acts ? (9, 5, "影\u3000") : (20, 3, "影"), (text.LineLength, text.RowLength, text.Text));
    }

    [Theory]
    [InlineData("ko", true)]
    [InlineData("en", false)]
    public void TextsShownForOneLanguageOnlyHideElsewhere(string selected, bool shown)
    {
        using var game = new GameTestWorld();
        TranslationManager.forceLoad = selected;
        TranslationManager.ResetTranslationManager();
        var obj = game.World.CreateObject("KoreanOnly", active: false);
        var text = obj.Attach<UIText>();
        obj.Attach<SetActiveByLanguage>().language = "ko";

        obj.Active = true;

        // The text component is what gets switched off, so the check reads Enabled and not the
        // object's active state.
        Assert.Equal(shown, text.Enabled);
    }

    [Theory]
    [InlineData("ko", "Fonts/NanumGothic-Regular")]
    [InlineData("en", "Default")]
    public void HorizontalTextTakesTheKoreanFontInKoreanAndShiftsOnEveryEnable(string selected, string font)
    {
        using var game = new GameTestWorld();
        TranslationManager.forceLoad = selected;
        TranslationManager.ResetTranslationManager();
        var obj = game.World.CreateObject("Caption", active: false);
        var text = obj.Attach<UIText>();
        var change = obj.Attach<HorizontalFontChange>();
        change.targetText = text;
        change.horizontalFont = game.World.Assets.Load<Engine.Text.Font>("Default");
        change.offset = new Vector3(0.5f, 0f, 0f);

        // Two activations add the offset of 0.5 twice, which gives x = 1 below; the shift
        // accumulates and is not undone on disabling.
        obj.Active = true;
        obj.Active = false;
        obj.Active = true;

        // In Korean the assigned horizontalFont is passed over for the Korean one; in English it
        // is used as given.
        Assert.Equal(font, text.Font!.AssetName);
        Assert.Equal(new Vector3(1f, 0f, 0f), text.Transform.LocalPosition);
    }
}
