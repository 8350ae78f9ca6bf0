/*
 * Tests the achievement store, which reads its JSON file when SteamAchievementData.Instance is
 * first used in a world and then records observations in memory. A test that needs a prepared file
 * must therefore write it before touching Instance. The cases cover a missing file, a good one,
 * one without the "Observe" key and damaged ones, and check the count that is logged and that the
 * file stays as it was.
 */
using Engine.Diagnostics;
using Game.Savable;

namespace Game.Tests.Savable;

public sealed class AchievementStoreTests : IDisposable
{
    /// <summary>
    /// The name hides System.IO.File inside this class, which is why that type is written out in
    /// full below.
    /// </summary>
    private const string File = "PSAchievement.json";
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each starts with its own world
    /// and empty folder.
    /// </summary>
    private readonly GameTestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_first_start_creates_an_empty_store()
    {
        _ = SteamAchievementData.Instance;

        Assert.Equal("""{"Note":null,"Observe":null}""", t.ReadFile(File));
    }

    [Fact]
    public void Observing_twice_keeps_one_entry_in_memory_only()
    {
        var store = SteamAchievementData.Instance;
        using var log = Log.Capture();

        store.AddObserve("clock");
        store.AddObserve("clock");
        store.AddObserve("mirror");

        Assert.Equal(["Things observed so far: 1", "Things observed so far: 1", "Things observed so far: 2"], log.Lines);
        Assert.Equal("""{"Note":null,"Observe":{"clock":true,"mirror":true}}""", store.achievementData.ToJsonString());
        // The set must be the very node inside the document. Were it a copy, new entries would be
        // missing from the JSON text.
        Assert.Same(store.observeData, store.achievementData["Observe"]);
        Assert.Equal("""{"Note":null,"Observe":null}""", t.ReadFile(File));
    }

    // Whatever bytes the file holds, observing goes on and the file stays as it was.
    [Fact]
    public void Any_damaged_file_lets_observing_go_on_and_stays_as_it_was()
    {
        foreach (var (name, bytes) in JsonCorpus.DamagedJson.FilesAndVariantsOf("""{"Note":null,"Observe":{"clock":true}}"""))
        {
            // Instance belongs to the current world, so each variant needs a new one for its bytes
            // to be read at all.
            using var world = new GameTestWorld();
            System.IO.File.WriteAllBytes(world.PathOf(File), bytes);

            var exception = Record.Exception(() => SteamAchievementData.Instance.AddObserve("mirror"));

            Assert.True(exception is null, $"{name}: {exception}");
            Assert.Equal(bytes, System.IO.File.ReadAllBytes(world.PathOf(File)));
        }
    }

    [Fact]
    public void An_existing_file_is_read_and_not_rewritten()
    {
        t.WriteFile(File, """{"Note":null,"Observe":{"clock":true}}""");
        using var log = Log.Capture();

        SteamAchievementData.Instance.AddObserve("door");

        // The entry from the file counts too: clock and then door make 2.
        Assert.Equal(["Things observed so far: 2"], log.Lines);
        Assert.Equal("""{"Note":null,"Observe":{"clock":true}}""", t.ReadFile(File));
    }

    [Fact]
    public void A_file_without_observations_logs_a_failure_per_observation()
    {
        // A missing "Observe" key is not the same as a null one: null, as in a new store, takes
        // entries, while a missing key makes each call log an error.
        t.WriteFile(File, """{"Note":null}""");
        var store = SteamAchievementData.Instance;
        // Capture starts after the store has loaded, so only the two observations can add to the
        // count.
        using var log = Log.Capture();

        store.AddObserve("clock");
        store.AddObserve("door");

        Assert.Equal(2, log.OfType(LogType.Error).Count());
    }

    /// <summary>
    /// The rows are a text cut short, a key doubled at the top and a key doubled inside "Observe".
    /// </summary>
    [Theory]
    [InlineData("{\"Note\":nu")]
    [InlineData("""{"Note":null,"Note":null,"Observe":null}""")]
    [InlineData("""{"Note":null,"Observe":{"clock":true,"clock":true}}""")]
    public void An_unreadable_file_is_logged_left_alone_and_the_run_observes_in_memory(string text)
    {
        t.WriteFile(File, text);
        // Capture has to start before Instance is read, because the load itself logs the error.
        using var log = Log.Capture();

        var store = SteamAchievementData.Instance;
        store.AddObserve("clock");

        Assert.Contains(File, Assert.Single(log.OfType(LogType.Error)).Text, StringComparison.Ordinal);
        Assert.Equal("Things observed so far: 1", log.Lines.Last());
        Assert.Equal(text, t.ReadFile(File));
    }
}
