/*
 * Feeds damaged or incomplete translation data to TranslationManager and checks that it degrades
 * instead of throwing. Load writes the given configuration and dictionary to a temporary content
 * folder, reads the manager's Instance under a log capture, and returns both after the folder is
 * gone. The tests then compare translations, layout, talk speed and logged lines. An id that comes
 * back unchanged means that no text was loaded for it.
 */
using Engine.Diagnostics;
using Game._8_Translations;

namespace Game.Tests._8_Translations;

public sealed class BrokenTranslationTests
{
    private const string Languages = """
        [{"id":"ch","layout":"vertical","TalkSpeedFactor":3,"relative_path":"ch.json"}]
        """;

    /// <summary>
    /// The rows cover a missing "all", a missing "forFilm", an "all" of the wrong type, text that
    /// is not JSON, empty text, and a key repeated at the top level or inside a language record.
    /// </summary>
    [Theory]
    [InlineData("""{"Debug":false,"forFilm":false,"selected":"ch"}""")]
    [InlineData("""{"Debug":false,"selected":"ch","all":[]}""")]
    [InlineData("""{"Debug":false,"forFilm":false,"selected":"ch","all":7}""")]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("""{"Debug":false,"forFilm":false,"selected":"ch","selected":"ch","all":[]}""")]
    [InlineData("""{"Debug":false,"forFilm":false,"selected":"ch","all":[{"id":"ch","id":"ch","relative_path":"ch.json"}]}""")]
    public void A_broken_configuration_shows_every_id_as_itself(string config)
    {
        var service = Load(config, """{"#a":"text"}""", out var log);

        Assert.Equal("#a", service.Translate("#a", false));
        Assert.Equal(["#a"], service.TranslateSequence("#a", false));
        // One error is expected even though two lookups were made, so the failure is reported on
        // loading and not per lookup.
        var error = Assert.Single(log.OfType(LogType.Error)).Text;
        Assert.StartsWith("The translation configuration 'languages/config.json' cannot be used: ", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows hold a value that is no string, an array as root, a cut-off text, and a lone
    /// surrogate escape in a value and in a key. One bad entry discards the whole dictionary.
    /// </summary>
    [Theory]
    [InlineData("""{"#a":7}""")]
    [InlineData("""["#a"]""")]
    [InlineData("""{"#a":"te""")]
    [InlineData("""{"#a":"te\uD800xt"}""")]
    [InlineData("""{"#b":"ok","\uDFAA":"text"}""")]
    public void A_broken_dictionary_shows_every_id_as_itself(string dictionary)
    {
        var service = Load(Config("ch", Languages), dictionary, out var log);

        Assert.Equal("#a", service.Translate("#a", false));
        Assert.Single(log.OfType(LogType.Error));
    }

    // Whatever a dictionary or the configuration holds, the texts load or every id shows as itself.
    [Fact]
    public void Any_damaged_dictionary_or_configuration_loads_or_shows_the_ids()
    {
        var good = Config("ch", Languages);
        foreach (var (name, bytes) in JsonCorpus.DamagedJson.FilesAndVariantsOf("""{"#a":"text","@b":"one@two"}"""))
        {
            // Decoding replaces invalid bytes with U+FFFD instead of throwing, so byte damage
            // reaches the loader as odd text.
            var text = System.Text.Encoding.UTF8.GetString(bytes);
            Assert.True(Record.Exception(() => Load(good, text, out _).Translate("#a", false)) is null, "dictionary " + name);
        }

        foreach (var (name, bytes) in JsonCorpus.DamagedJson.FilesAndVariantsOf(good))
        {
            var text = System.Text.Encoding.UTF8.GetString(bytes);
            Assert.True(Record.Exception(() => Load(text, """{"#a":"text"}""", out _).TranslateSequence("#a", true)) is null, "configuration " + name);
        }
    }

    [Fact]
    public void No_matching_language_gives_a_horizontal_layout_and_no_dictionary()
    {
        // The list holds only "ch", so selecting "ko" matches no record and no dictionary is read,
        // although a ko.json exists in the folder.
        var service = Load(Config("ko", Languages), """{"#a":"text"}""", out var log);

        Assert.Equal(TranslationManager.LayoutType.horizontal, service.Layout);
        Assert.Contains("layout not found", log.Lines);
        Assert.Equal("#a", service.Translate("#a", false));
    }

    [Fact]
    public void A_language_without_a_talk_speed_keeps_the_old_one_and_still_loads_its_texts()
    {
        var all = """[{"id":"ch","layout":"vertical","relative_path":"ch.json"}]""";
        var service = Load(Config("ch", all), """{"#a":"text"}""", out var log);

        // The vertical layout is read first, then the missing speed makes the record count as not
        // found. Layout falls back to horizontal and speed stays at 1, but the dictionary is
        // loaded all the same.
        Assert.Equal(["===", "layout v", "layout not found", "Android"], log.Lines);
        Assert.Equal((TranslationManager.LayoutType.horizontal, 1f), (service.Layout, service.TalkSpeed));
        Assert.Equal("text", service.Translate("#a", false));
    }

    [Fact]
    public void With_repeated_codes_the_last_record_wins()
    {
        var all = """
            [{"id":"ch","layout":"vertical","TalkSpeedFactor":3,"relative_path":"ch.json"},
             {"id":"ch","layout":"horizontal","TalkSpeedFactor":4,"relative_path":"en.json"}]
            """;
        // Both records' files hold the same dictionary, so only layout and speed tell which record
        // was used: 4 and horizontal come from the second.
        var service = Load(Config("ch", all), """{"#a":"text"}""", out _);

        Assert.Equal((TranslationManager.LayoutType.horizontal, 4f), (service.Layout, service.TalkSpeed));
    }

    /// <summary>
    /// The list is inserted as raw JSON, while the selected code is placed between quotes.
    /// </summary>
    private static string Config(string selected, string all) =>
        $$"""{"Debug":false,"forFilm":true,"selected":"{{selected}}","all":{{all}}}""";

    /// <summary>
    /// The world is disposed before the content folder, in reverse order of declaration. Callers
    /// use the manager and the log after both are gone, so whatever they read must already be in
    /// memory.
    /// </summary>
    private static TranslationManager Load(string config, string dictionary, out LogCapture log)
    {
        using var content = new TranslationFixture(config, dictionary);
        using var t = new GameTestWorld(content.Root);
        // Capturing starts before Instance is read, so that the messages of loading are recorded.
        // An out parameter cannot be a using variable, hence the finally block.
        log = Log.Capture();
        try
        {
            return TranslationManager.Instance;
        }
        finally
        {
            log.Dispose();
        }
    }
}
