/*
 * Tests StoredSettings, a store of keys and values kept as one JSON object in a world's data
 * folder. Setters and deletes reach the file without a separate save call, so the tests check them
 * through a second store or the raw text. When the file is damaged, its contents are set aside in
 * a copy, the keys that could be read are written back, and one error is logged. A getter returns
 * the caller's fallback when a key is absent, has another type or holds a number out of range.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class StoredSettingsTests
{
    [Fact]
    public void ValuesPersistForTheNextRunAndDeletesToo()
    {
        using var t = new TestWorld();
        var settings = new StoredSettings(t.World.Data);
        settings.SetInt("language", 3);
        settings.SetFloat("volume", 0.25f);
        settings.SetString("last", "Corridor");
        settings.SetString("gone", "soon");
        settings.DeleteKey("gone");
        Assert.Equal(3, settings.GetInt("language"));
        Assert.Equal(0.25f, settings.GetFloat("volume"));
        // A stored int may be read as a float, so 3 comes back as 3f and not as the fallback.
        Assert.Equal(3f, settings.GetFloat("language"));

        // A new store over the same folder shares no memory with the first, so its values must
        // come from the file.
        var next = new StoredSettings(new DataFolder(t.DataRoot));
        Assert.Equal(3, next.GetInt("language"));
        Assert.Equal(0.25f, next.GetFloat("volume"));
        Assert.Equal("Corridor", next.GetString("last"));
        Assert.True(next.HasKey("language"));
        Assert.False(next.HasKey("gone"));

        next.DeleteAll();
        // Again a new store, so the keys must be gone from the file and not just from the memory
        // of next.
        Assert.False(new StoredSettings(t.World.Data).HasKey("language"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void AMissingOrMistypedKeyGivesTheFallback(string kind)
    {
        using var t = new TestWorld();
        var settings = t.World.Settings;
        // These two keys are read below as the wrong type. Nothing is converted between text and
        // numbers: 'text' as an int gives 7, and 'number' as a string gives "none".
        settings.SetString("text", "x");
        settings.SetInt("number", 2);
        switch (kind)
        {
            case "int":
                Assert.Equal(7, settings.GetInt("missing", 7));
                Assert.Equal(7, settings.GetInt("text", 7));
                break;
            case "float":
                Assert.Equal(0.5f, settings.GetFloat("missing", 0.5f));
                Assert.Equal(0.5f, settings.GetFloat("text", 0.5f));
                break;
            default:
                Assert.Equal("none", settings.GetString("missing", "none"));
                Assert.Equal("none", settings.GetString("number", "none"));
                break;
        }
    }

    [Fact]
    public void AnEmptyFileReadsAsEmptyAndIsReplacedByTheNextWrite()
    {
        using var t = new TestWorld();
        // A file of blanks counts as an empty store and not as a damaged one, so no error is
        // logged and the next write simply replaces it.
        t.World.Data.WriteText(StoredSettings.FileName, "  ");
        using var log = Log.Capture();

        var settings = new StoredSettings(t.World.Data);
        Assert.False(settings.HasKey("anything"));
        settings.SetInt("fresh", 1);

        Assert.Empty(log.OfType(LogType.Error));
        Assert.Equal("""{"fresh":1}""", t.World.Data.ReadText(StoredSettings.FileName));
    }

    // A damaged file was read as empty and replaced at the next write, which came at every start
    // (the display quality is stored then), taking every intact key with it.
    [Theory]
    [InlineData("""{"quality":1,"Rating":1,"volume":""", """{"quality":1,"Rating":1}""")]
    [InlineData("""{"quality":1,"name":"\uD800","Rating":1}""", """{"quality":1,"Rating":1}""")]
    [InlineData("""{"\uDFAA":3,"quality":0}""", """{"quality":0}""")]
    [InlineData("""{"quality":1,"quality":2,"Rating":1}""", """{"Rating":1}""")]
    [InlineData("""{"quality":1,"Rating":1}} and more""", """{"quality":1,"Rating":1}""")]
    [InlineData("[1, 2]", "{}")]
    [InlineData("{ broken", "{}")]
    public void ADamagedFileIsSetAsideAndTheKeysThatCouldBeReadStay(string damaged, string kept)
    {
        // What stays depends on the damage. A value that is cut off or unreadable costs only its
        // own key, as with volume and name. A key given twice is dropped altogether, so quality 1
        // and 2 leave just Rating. A root that is not an object leaves {}.
        using var t = new TestWorld();
        t.World.Data.WriteText(StoredSettings.FileName, damaged);
        using var log = Log.Capture();

        var settings = new StoredSettings(t.World.Data);
        // By this lookup at the latest the store has read the file and repaired it; the answer
        // itself does not matter.
        _ = settings.HasKey("quality");

        // The file already holds the recovered keys here, before a setter has been called.
        Assert.Equal(kept, t.World.Data.ReadText(StoredSettings.FileName));
        var aside = Assert.Single(Directory.GetFiles(t.DataRoot, "stored-settings.damaged-*.json"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        var error = Assert.Single(log.OfType(LogType.Error)).Text;
        Assert.StartsWith($"Stored settings are damaged: '{t.World.Data.PathOf(StoredSettings.FileName)}': ", error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);

        settings.SetInt("quality", 2);
        Assert.Equal(2, new StoredSettings(t.World.Data).GetInt("quality"));
        // Still one copy: the repaired file reads whole, so neither the write nor the new store
        // sets anything aside again.
        Assert.Single(Directory.GetFiles(t.DataRoot, "stored-settings.damaged-*.json"));
    }

    [Fact]
    public void AFileDamagedTwiceInOneSecondKeepsBothCopies()
    {
        using var t = new TestWorld();
        t.World.Data.WriteText(StoredSettings.FileName, "{ first");
        _ = new StoredSettings(t.World.Data).HasKey("x");
        t.World.Data.WriteText(StoredSettings.FileName, "{ second");
        // The two repairs follow each other closely, so a copy name that rested on the clock alone
        // could repeat and the second copy would take the place of the first.
        _ = new StoredSettings(t.World.Data).HasKey("x");

        // Sorted because a directory listing promises no order.
        var copies = Directory.GetFiles(t.DataRoot, "stored-settings.damaged-*.json").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["{ first", "{ second"], copies);
    }

    // Whatever bytes the file holds, the store reads its keys or refuses the file, and the bytes
    // stay on disk, in the file or set aside beside it.
    [Fact]
    public void AnyDamagedFileGivesValuesAndIsNeverLost()
    {
        const string good = """{"quality":1,"Rating":1,"volume":0.5,"last":"Corridor"}""";
        foreach (var (name, bytes) in JsonCorpus.DamagedJson.FilesAndVariantsOf(good))
        {
            // A new world for each input, since a copy set aside for an earlier one would confuse
            // the search for the bytes below.
            using var t = new TestWorld();
            File.WriteAllBytes(Path.Combine(t.DataRoot, StoredSettings.FileName), bytes);
            var settings = new StoredSettings(t.World.Data);
            var exception = Record.Exception(() =>
            {
                // The keys are asked for as every type, since a bad value may only cause trouble
                // when it is converted.
                foreach (var key in new[] { "quality", "Rating", "volume", "last", "a" })
                {
                    _ = (settings.HasKey(key), settings.GetInt(key), settings.GetFloat(key), settings.GetString(key));
                }

                // A write is the step that could destroy the old contents, so it comes before the
                // search for them.
                settings.SetInt("quality", 2);
            });

            Assert.True(exception is null, $"{name}: {exception}");
            var kept = Directory.GetFiles(t.DataRoot, "stored-settings*").Select(File.ReadAllBytes);
            // Four outcomes pass: the file was empty, its exact bytes are still on disk, it was
            // only blanks, or it read whole and could be rewritten in place.
            Assert.True(bytes.Length == 0 || kept.Any(k => k.SequenceEqual(bytes)) || IsBlank(bytes) || Readable(bytes), $"{name}: the file is lost");
        }
    }

    /// <summary>
    /// The texts are valid JSON, so the getters have to notice the range themselves. 1e400 is too
    /// large for a double, and 3.5e38 is just past the largest float, about 3.4e38; none of the
    /// four fits an int.
    /// </summary>
    [Theory]
    [InlineData("""{"v":1e400}""")]
    [InlineData("""{"v":-1e400}""")]
    [InlineData("""{"v":1.7976931348623157e308}""")]
    [InlineData("""{"v":3.5e38}""")]
    public void ANumberNoFloatOrIntCanHoldGivesTheFallback(string content)
    {
        using var t = new TestWorld();
        t.World.Data.WriteText(StoredSettings.FileName, content);
        var settings = new StoredSettings(t.World.Data);

        Assert.Equal(0.5f, settings.GetFloat("v", 0.5f));
        Assert.Equal(7, settings.GetInt("v", 7));
    }

    /// <summary>
    /// These are the four whitespace characters of JSON. An empty array passes too, as All is true
    /// when there is nothing to test.
    /// </summary>
    private static bool IsBlank(byte[] bytes) => bytes.All(b => b is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r');

    // A file that reads whole is the store's own and is rewritten in place.
    private static bool Readable(byte[] bytes)
    {
        // Only the format error means unreadable; another exception passes through and fails the
        // test, since the parser should not throw one.
        try
        {
            // Decoded as the store reads a file, byte-order mark and all.
            using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            Json.ParseObject(reader.ReadToEnd());
            return true;
        }
        catch (JsonFormatException)
        {
            return false;
        }
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void ANonFiniteNumberIsNeverWritten(float value)
    {
        using var t = new TestWorld();
        var settings = t.World.Settings;
        // A good value goes in first, so the test can tell a refused write, which keeps 0.25, from
        // one that clears the key.
        settings.SetFloat("volume", 0.25f);
        using var log = Log.Capture();

        // JSON has no number form for infinity or NaN, so the setter logs one error and leaves the
        // file as it was.
        settings.SetFloat("volume", value);

        Assert.Single(log.OfType(LogType.Error));
        Assert.Equal("""{"volume":0.25}""", t.World.Data.ReadText(StoredSettings.FileName));
    }
}
