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
        Assert.Equal(3f, settings.GetFloat("language"));

        var next = new StoredSettings(new DataFolder(t.DataRoot));
        Assert.Equal(3, next.GetInt("language"));
        Assert.Equal(0.25f, next.GetFloat("volume"));
        Assert.Equal("Corridor", next.GetString("last"));
        Assert.True(next.HasKey("language"));
        Assert.False(next.HasKey("gone"));

        next.DeleteAll();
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

    [Theory]
    [InlineData("{ broken", true)]
    [InlineData("[1, 2]", true)]
    [InlineData("""{"volume":0.5,"volume":1}""", true)]
    [InlineData("", false)]
    public void ABrokenFileReadsAsEmptyAndIsReplacedByTheNextWrite(string content, bool reported)
    {
        using var t = new TestWorld();
        t.World.Data.WriteText(StoredSettings.FileName, content);
        using var log = Log.Capture();

        var settings = new StoredSettings(t.World.Data);
        Assert.False(settings.HasKey("anything"));
        var errors = log.OfType(LogType.Error).Select(m => m.Text).ToList();
        Assert.Equal(reported ? 1 : 0, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("Stored settings are unreadable and start empty: ", e, StringComparison.Ordinal));

        settings.SetInt("fresh", 1);
        Assert.Equal("""{"fresh":1}""", t.World.Data.ReadText(StoredSettings.FileName));
    }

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

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void ANonFiniteNumberIsNeverWritten(float value)
    {
        using var t = new TestWorld();
        var settings = t.World.Settings;
        settings.SetFloat("volume", 0.25f);
        using var log = Log.Capture();

        settings.SetFloat("volume", value);

        Assert.Single(log.OfType(LogType.Error));
        Assert.Equal("""{"volume":0.25}""", t.World.Data.ReadText(StoredSettings.FileName));
    }
}
