/*
 * Covers TranslationManager on well-formed data: text rules per language, sequences, language
 * choice, configuration reads and writes, and the build copy step. Every test gets a fresh content
 * folder and world from the constructor. In forces a language and rebuilds the manager, while
 * tests that read Instance directly get the configuration's "ch". The shipped configuration lies
 * in the content folder, and a changed copy goes to the world's data folder.
 */
using Engine.Diagnostics;
using Game._8_Translations;

namespace Game.Tests._8_Translations;

public sealed class TranslationTests : IDisposable
{
    private readonly TranslationFixture content = new();
    private readonly GameTestWorld t;

    /// <summary>
    /// The fixture's field initializer has already run here, so the folder exists when the world
    /// opens it.
    /// </summary>
    public TranslationTests() => t = new GameTestWorld(content.Root);

    public void Dispose()
    {
        // The world goes first because it reads from the folder that is deleted next.
        t.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The order matters: the reset drops the current manager, and reading Instance builds a new
    /// one that sees the forced code.
    /// </summary>
    private static TranslationManager In(string code)
    {
        TranslationManager.forceLoad = code;
        TranslationManager.ResetTranslationManager();
        return TranslationManager.Instance;
    }

    /// <summary>
    /// An unknown id returns itself. In ch and cn a dot becomes a middle dot, and a leading star is
    /// removed. The hanamin flag replaces punctuation only in ja: three dots in either width become
    /// one sign, so "．．．...x：" gives "⋮⋮x＝". A starred text such as "#stars" is spared that
    /// replacement.
    /// </summary>
    [Theory]
    [InlineData("en", "#x", false, "#x")]
    [InlineData("ch", "#dot", false, "a・b")]
    [InlineData("cn", "#stardot", false, "a・b")]
    [InlineData("en", "#dot", false, "a.b")]
    [InlineData("en", "#stardot", false, "a.b")]
    [InlineData("ja", "#ja1", true, "はい+そう-")]
    [InlineData("ja", "#ja2", true, "待って⋮")]
    [InlineData("ja", "#marks", true, "⋮⋮x＝")]
    [InlineData("ja", "#ja1", false, "はい、そう。")]
    [InlineData("ja", "#stars", true, "はい、そう。")]
    [InlineData("ko", "#ja1", true, "はい、そう。")]
    [InlineData("ch", "#ja1", true, "はい、そう。")]
    public void Translate_applies_the_language_rules(string code, string id, bool hanamin, string expected) =>
        Assert.Equal(expected, In(code).Translate(id, hanamin));

    [Theory]
    [InlineData("en", "@seq1", false, new[] { "a", "b" })]
    [InlineData("en", "@seq2", false, new[] { "a", "", "b" })]
    [InlineData("en", "@empty", false, new string[0])]
    [InlineData("en", "#x", false, new[] { "#x" })]
    [InlineData("ja", "@mixed", true, new[] { "はい+", "*a.b" })]
    [InlineData("cn", "@mixed", false, new[] { "はい、", "*a・b" })]
    public void A_sequence_is_cut_at_each_at_sign(string code, string id, bool hanamin, string[] expected) =>
        Assert.Equal(expected, In(code).TranslateSequence(id, hanamin));

    [Fact]
    public void A_forced_code_picks_that_language_and_survives_resets()
    {
        var korean = In("ko");

        Assert.Equal("ko", korean.GetLanguage());
        Assert.Equal("ko", korean.Translate("#lang", false));
        Assert.Equal((TranslationManager.LayoutType.horizontal, 1.5f), (korean.Layout, korean.TalkSpeed));

        TranslationManager.ResetTranslationManager();
        // A different instance with the same language shows that the forced code outlives the
        // manager it was set for.
        Assert.NotSame(korean, TranslationManager.Instance);
        Assert.Equal("ko", TranslationManager.Instance.GetLanguage());
    }

    [Fact]
    public void Without_a_forced_code_the_selected_language_loads_and_logs_its_layout()
    {
        // The capture has to open before Instance is first read, or the loading messages would be
        // missed.
        using var log = Log.Capture();

        var service = TranslationManager.Instance;

        Assert.Equal(["===", "layout v", "Android"], log.Lines);
        Assert.Equal("ch", service.Translate("#lang", false));
        Assert.True(service.IsDebug);
        Assert.False(service.IsFilm);
        Assert.True(service.ExistsID("#dot"));
        Assert.False(service.ExistsID("#x"));
    }

    [Theory]
    [InlineData("ch", true)]
    [InlineData("cn", false)]
    [InlineData("ja", true)]
    [InlineData("en", true)]
    [InlineData("ko", true)]
    public void Only_simplified_chinese_is_not_global(string code, bool global) => Assert.Equal(global, In(code).isGlobal());

    /// <summary>
    /// "Guest" is the configured player for both rows; the horizontal layout of en answers "None"
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("ja", "Guest")]
    [InlineData("en", "None")]
    public void The_guest_player_shows_only_in_vertical_layouts(string code, string player) =>
        Assert.Equal(player, In(code).GetPlayer());

    /// <summary>
    /// Entry and LanguageBindingIndex count from zero, so 1 selects the second item of each list.
    /// </summary>
    [Fact]
    public void The_debug_entry_and_the_peeks_read_the_configuration()
    {
        Assert.Equal("Yard", TranslationManager.Instance.GetDebugEntry());
        Assert.Equal("ch", TranslationManager.PeakLanguage());
        Assert.Equal("right", TranslationManager.PeakLanguageBinding());
    }

    [Fact]
    public void Setting_the_language_writes_the_data_folder_copy_that_only_the_peeks_read()
    {
        var service = TranslationManager.Instance;
        var shipped = File.ReadAllText(Path.Combine(content.Root, "languages", "config.json"));

        service.SetLanguage("ja");

        // The copy is written on a single line with the other keys kept in their order; only
        // "selected" changes.
        var written = t.ReadFile("8_Translations/config.json");
        Assert.StartsWith("""{"Debug":true,"forFilm":false,"selected":"ja","player":"Guest",""", written);
        Assert.DoesNotContain('\n', written);
        Assert.Equal("ja", TranslationManager.PeakLanguage());
        Assert.Equal(shipped, File.ReadAllText(Path.Combine(content.Root, "languages", "config.json")));
        // The running manager keeps its texts, and loading again still reads the shipped
        // configuration, so the choice of "ja" shows only through the peeks.
        Assert.Equal("ch", service.Translate("#lang", false));

        service.LoadingTranslationFiles();
        Assert.Equal("ch", service.GetLanguage());
    }

    /// <summary>
    /// One row repeats a key and the other is cut off inside a string. Either way the peek gives an
    /// empty string, logs one error with the full path and leaves the file as it was.
    /// </summary>
    [Theory]
    [InlineData("""{"selected":"ja","selected":"ko"}""")]
    [InlineData("""{"selected":"ja""")]
    public void A_damaged_data_folder_copy_peeks_as_nothing_names_the_file_and_stays(string text)
    {
        t.WriteFile("8_Translations/config.json", text);
        using var log = Engine.Diagnostics.Log.Capture();

        Assert.Equal(string.Empty, TranslationManager.PeakLanguage());

        var error = Assert.Single(log.OfType(Engine.Diagnostics.LogType.Error)).Text;
        Assert.StartsWith($"The translation configuration '{t.World.Data.PathOf("8_Translations/config.json")}' cannot be read: ", error, StringComparison.Ordinal);
        Assert.Equal(text, t.ReadFile("8_Translations/config.json"));
    }

    [Fact]
    public void Tutorial_pictures_are_found_beside_the_dictionaries()
    {
        // The path is built from the name in the "ch" record without needing the file, which the
        // fixture does not create. No record names a hold-breath picture, hence null.
        Assert.Equal(Path.Combine(content.Root, "languages", "drag_ch.png"), TranslationManager.GetDragTutorialPicPath());
        Assert.Null(TranslationManager.GetHoldBreathTutorialPicPath());
    }

    [Fact]
    public void Loading_a_dictionary_file_that_is_missing_gives_an_empty_one()
    {
        // A missing file gives an empty dictionary and not an exception.
        Assert.Empty(TranslationManager.LoadDictionary(Path.Combine(t.DataRoot, "none.json")));
        Assert.Equal("a.b", TranslationManager.LoadDictionary(Path.Combine(content.Root, "languages", "en.json"))["#dot"]);
    }

    [Fact]
    public void The_desktop_build_step_copies_the_configuration_dictionaries_and_named_pictures()
    {
        // The picture has to exist for the copy step, and the fixture only names it in the
        // configuration.
        File.WriteAllText(Path.Combine(content.Root, "languages", "drag_ch.png"), "picture");
        // Forward slashes are used so that the logged path below can be compared on every
        // platform.
        var program = Path.Combine(t.DataRoot, "build", "Game.exe").Replace('\\', '/');
        using var log = Log.Capture();

        TranslationManager.copyFileToTarget(program);

        var target = Path.Combine(t.DataRoot, "build", "Halvern_Data", "8_Translations");
        Assert.Equal(["Create: " + Path.GetDirectoryName(program)!.Replace('\\', '/') + "/Halvern_Data/8_Translations"], log.Lines);
        // The file system promises no order, so the names are sorted before comparing: one
        // configuration, five dictionaries and one picture.
        Assert.Equal(
            ["ch.json", "cn.json", "config.json", "drag_ch.png", "en.json", "ja.json", "ko.json"],
            Directory.GetFiles(target).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
