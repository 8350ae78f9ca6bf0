/*
 * Pins down how UserGameSetting reads and writes its JSON file in the data folder. The first use
 * of Instance loads the settings: without a file it writes the defaults, with one it reads
 * language, brightness, sound and FinishedGame in that order and stops at the first failure. A
 * test that needs a certain file therefore writes it before it touches Instance. Loading leaves a
 * damaged file as it is; SaveData replaces it, after setting the old text aside.
 */
using Engine.Diagnostics;
using Engine.Scene;
using Game.Savable;

namespace Game.Tests.Savable;

public sealed class UserGameSettingTests : IDisposable
{
    private const string File = "UserGameSetting.json";
    private readonly GameTestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_first_start_writes_the_defaults()
    {
        var settings = UserGameSetting.Instance;

        // SaveData is not called here: fetching Instance is enough to create the file.
        Assert.Equal("""{"language":"none","brightness":0.5,"sound":1,"FinishedGame":false}""", t.ReadFile(File));
        Assert.Equal(("none", 0.5f, 1f, false), (settings.Language, settings.Brightness, settings.Sound, settings.FinishedGame));
        Assert.Same(settings, UserGameSetting.Instance);
    }

    [Fact]
    public void Saved_settings_load_back()
    {
        var settings = UserGameSetting.Instance;
        settings.Language = "Japanese";
        settings.Brightness = 0.25f;
        settings.Sound = 0.75f;
        settings.FinishedGame = true;
        settings.SaveData();

        // The next start of the program is a new world over the same data folder.
        _ = new World(t.World.Content, t.World.Data) { SharesProcess = true };
        // Each of the four values saved above differs from its default, so a load that fell back
        // to the defaults would fail the comparison.
        var loaded = UserGameSetting.Instance;

        Assert.Equal(("Japanese", 0.25f, 0.75f, true), (loaded.Language, loaded.Brightness, loaded.Sound, loaded.FinishedGame));
    }

    // The fields read before a failure keep what was read; the rest keep their defaults.
    [Theory]
    [InlineData("""{"language":"Korean","brightness":0.2,"sound":0.3}""", "Korean", 0.2f, 0.3f, false, false)]
    [InlineData("""{"language":"Korean","brightness":0.2,"FinishedGame":true}""", "Korean", 0.2f, 1f, false, true)]
    [InlineData("""{"language":"Korean","sound":0.3}""", "Korean", 0.5f, 1f, false, true)]
    [InlineData("""{"brightness":0.2,"sound":0.3,"FinishedGame":true}""", "none", 0.5f, 1f, false, true)]
    [InlineData("""{"language":7,"brightness":"dim","sound":true,"FinishedGame":1}""", "", 0f, 0f, false, false)]
    [InlineData("""["Korean"]""", "none", 0.5f, 1f, false, true)]
    [InlineData("""{"language":"Kor""", "none", 0.5f, 1f, false, true)]
    [InlineData("", "none", 0.5f, 1f, false, true)]
    [InlineData("""{"language":"Korean","language":"Japanese","brightness":0.2,"sound":0.3}""", "none", 0.5f, 1f, false, true)]
    [InlineData("""{"language":"Korean","brightness":0.2,"sound":0.3,"sound":0.4}""", "none", 0.5f, 1f, false, true)]
    [InlineData("""{"language":"Korean","brightness":1e400,"sound":-1e400,"FinishedGame":true}""", "Korean", 0.5f, 1f, true, false)]
    [InlineData("""{"language":"Korean","brightness":1.7976931348623157e308,"sound":3.5e38}""", "Korean", 0.5f, 1f, false, false)]
    [InlineData("""{"language":"Korean","brightness":1e-400,"sound":-0.0}""", "Korean", 0f, 0f, false, false)]
    [InlineData("""{"language":"\uD800","brightness":0.2,"sound":0.3}""", "none", 0.5f, 1f, false, true)]
    [InlineData("""{"language":"Korean","brightness":0.2,"sound":0.3,"\uDFAA":true}""", "none", 0.5f, 1f, false, true)]
    public void A_damaged_file_loads_what_it_can(string text, string language, float brightness, float sound, bool finished, bool fails)
    {
        t.WriteFile(File, text);
        using var log = Log.Capture();

        // A missing key ends the reading. Without brightness, sound stays at 1 although the file
        // says 0.3; without sound, FinishedGame stays false although the file says true. Only
        // FinishedGame itself may be missing without a failure.
        var settings = UserGameSetting.Instance;

        // A value of the wrong type is no failure and reads as an empty text, 0 or false. A number
        // too large for a float, such as 3.5e38, keeps its default and reading goes on, while
        // 1e-400 becomes 0. Text that is no complete JSON object, repeats a key or holds a lone
        // surrogate is refused as a whole, so even a good language in it is not taken.
        Assert.Equal((language, brightness, sound, finished), (settings.Language, settings.Brightness, settings.Sound, settings.FinishedGame));
        var failures = log.OfType(LogType.Error).Select(m => m.Text).ToList();
        Assert.Equal(fails ? 1 : 0, failures.Count);
        Assert.All(failures, line => Assert.StartsWith($"Game Setting Loading Failed: '{t.World.Data.PathOf(File)}': ", line, StringComparison.Ordinal));
        // Loading must not write, even after a failure, so the old content stays on disk until a
        // save.
        Assert.Equal(text, t.ReadFile(File));
    }

    [Theory]
    [InlineData("""{"language":"Korean","brightness":1e400,"sound":1}""", "brightness")]
    [InlineData("""{"language":"Korean","brightness":0.5,"sound":-1.7976931348623157e308}""", "sound")]
    public void A_number_out_of_range_keeps_its_default_and_the_next_save_writes_it(string text, string key)
    {
        t.WriteFile(File, text);
        using var log = Log.Capture();

        // Loading puts the default in place of the bad number, and the save then writes that
        // default to the file.
        UserGameSetting.Instance.SaveData();

        // The limit is that of a float, about 3.4e38, so -1.7976931348623157e308 is out of range
        // although a double can hold it.
        Assert.Contains(log.OfType(LogType.Warning), m => m.Text.Contains($"\"{key}\" is out of range", StringComparison.Ordinal));
        Assert.Equal("""{"language":"Korean","brightness":0.5,"sound":1,"FinishedGame":false}""", t.ReadFile(File));
    }

    // A damaged file stayed on disk only until the options saved over it.
    [Theory]
    [InlineData("""{"language":"\uD800","brightness":0.2,"sound":0.3}""")]
    [InlineData("""{"language":"Korean","sound":0.3}""")]
    [InlineData("""{"language":"Kor""")]
    public void A_damaged_file_is_set_aside_before_the_next_save_replaces_it(string damaged)
    {
        t.WriteFile(File, damaged);
        var settings = UserGameSetting.Instance;
        settings.Language = "Japanese";

        // The first save finds the damaged text and sets it aside. The second finds a file that
        // the settings wrote themselves, so it must not add another one; Assert.Single below
        // depends on that.
        settings.SaveData();
        settings.SaveData();

        var aside = Assert.Single(Directory.GetFiles(t.DataRoot, "UserGameSetting.damaged-*.json"));
        Assert.Equal(damaged, System.IO.File.ReadAllText(aside));
        Assert.StartsWith("""{"language":"Japanese",""", t.ReadFile(File), StringComparison.Ordinal);
    }

    // Whatever bytes the file holds, the settings load (what can be read, the rest the defaults)
    // with at most the one failure line, and the file stays as it is.
    [Fact]
    public void Any_damaged_file_gives_settings_and_at_most_the_failure_line()
    {
        const string good = """{"language":"Korean","brightness":0.2,"sound":0.3,"FinishedGame":true}""";
        foreach (var (name, bytes) in JsonCorpus.DamagedJson.FilesAndVariantsOf(good))
        {
            // Each variant gets its own world, disposed at the end of the pass, so that settings
            // loaded from one variant are not carried into the next.
            using var world = new GameTestWorld();
            System.IO.File.WriteAllBytes(world.PathOf(File), bytes);
            using var log = Log.Capture();

            // Returns the exception instead of letting it end the test, so that the message below
            // can name the variant that caused it.
            var exception = Record.Exception(() => _ = UserGameSetting.Instance.Language);

            Assert.True(exception is null, $"{name}: {exception}");
            var errors = log.OfType(LogType.Error).Select(m => m.Text).ToList();
            Assert.True(errors.Count <= 1 && errors.All(e => e.StartsWith("Game Setting Loading Failed: ", StringComparison.Ordinal)), $"{name}: {string.Join(" / ", errors)}");
            // Compared as bytes, because decoding to text could hide a change in a byte order mark
            // or an invalid sequence.
            Assert.Equal(bytes, System.IO.File.ReadAllBytes(world.PathOf(File)));
        }
    }

    [Fact]
    public void The_language_read_is_logged_before_the_rest()
    {
        // The missing sound makes the load fail after the language was read, so the log must hold
        // both lines, in this order.
        t.WriteFile(File, """{"language":"Korean","brightness":0.2}""");
        using var log = Log.Capture();

        _ = UserGameSetting.Instance;

        Assert.Equal(["loaduserGameSetting", $"Game Setting Loading Failed: '{t.World.Data.PathOf(File)}': it has no \"sound\""], log.Lines);
    }
}
