/*
 * Compares the real dictionaries of the five languages with each other, then loads each language
 * through TranslationManager. The first test works on the files' merged texts and the second on
 * the running service, so a fault in the data and a fault in selecting a language show up
 * separately.
 */
using Engine.Storage;
using Game._8_Translations;

namespace Game.Tests._8_Translations;

/// <summary>Checks the shipped "languages" resource: every language has every text, none empty, each in one file.</summary>
public sealed class LanguageContentTests
{
    private static readonly ContentStore Content = ContentStore.Default();

    private static readonly string[] LanguageCodes = ["ch", "cn", "ja", "en", "ko"];

    public static TheoryData<string> Codes => new(LanguageCodes);

    [Fact]
    public void Every_dictionary_holds_the_same_ids_and_no_empty_text()
    {
        var dictionaries = LanguageCodes.ToDictionary(code => code, Dictionary);
        // The union of ids is the yardstick, so an id present in a single language is reported as
        // lacking in the other four.
        var allIds = dictionaries.Values.SelectMany(d => d.Keys).ToHashSet();

        foreach (var (code, dictionary) in dictionaries)
        {
            Assert.Empty(allIds.Except(dictionary.Keys).Select(id => $"{code}.json lacks {id}"));
            Assert.Empty(dictionary.Where(p => p.Value.Length == 0).Select(p => $"{code}.json has an empty {p.Key}"));
        }

        // Five empty dictionaries would pass the loop above; these two ids rule that out.
        Assert.Contains("#System_Saving", allIds);
        Assert.Contains("#System_Loading", allIds);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_language_loads_with_its_layout_and_texts(string code)
    {
        using var t = new GameTestWorld();
        // The code must be forced before Instance is read, since that is when the language is
        // chosen.
        TranslationManager.forceLoad = code;

        var service = TranslationManager.Instance;

        Assert.Equal(code, service.GetLanguage());
        Assert.NotNull(service.currentLanguageRecord);
        Assert.NotEqual("#System_Saving", service.Translate("#System_Saving", true));
    }

    private static Dictionary<string, string> Dictionary(string code)
    {
        // Problems found while merging fail the calling test here, before any ids are compared.
        var merged = TranslationManager.ShippedDictionary(Content, code, out var problems);
        Assert.Empty(problems);
        return merged;
    }
}
