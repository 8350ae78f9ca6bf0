using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;

namespace Bench;

/// <summary>
/// One frame of steady play in each real level: the level loaded, revealed and stepped until it has
/// stayed the same level for a few hundred frames, so only what every frame does is left to measure.
/// A level that leaves by itself (the boot level, the endings, a hall whose ghost catches the
/// player) is measured in the level it leads to. Each iteration steps many frames, so what a game
/// event makes now and then (a murmur, a swell of sound) shows as its share of a frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 600)]
public class SteadyPlayBenchmarks
{
    private const int SettlingFrames = 300;
    private const int MostSettlingFrames = 5000;
    private World world = null!;
    private string dataRoot = string.Empty;

    [ParamsSource(nameof(LevelNames))]
    public string Level { get; set; } = string.Empty;

    public static IEnumerable<string> LevelNames() =>
        Directory.EnumerateFiles(Path.Combine(ContentRoot(), "levels"), "*.json", SearchOption.AllDirectories)
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Order(StringComparer.Ordinal);

    [GlobalSetup]
    public void Setup()
    {
        Engine.Diagnostics.Log.EchoToConsole = false;
        Engine.Content.TypeCatalog.Include(typeof(Game.core.GameCore).Assembly);
        dataRoot = Path.Combine(Path.GetTempPath(), "lantern-hush-bench-data", Guid.NewGuid().ToString("N"));
        world = new World(new ContentStore(ContentRoot()), new DataFolder(dataRoot));
        var host = new HeadlessHost(world);
        host.LoadLevel(Level);
        Settle(world, SettlingFrames, MostSettlingFrames);
    }

    /// <summary>Steps the world until it has stayed in one level for the given frames, and names that level.</summary>
    internal static string Settle(World world, int settlingFrames, int mostFrames)
    {
        var level = world.CurrentLevelName;
        var sameFor = 0;
        for (var i = 0; i < mostFrames && sameFor < settlingFrames; i++)
        {
            world.Step(Clock.FixedStep);
            sameFor = world.CurrentLevelName == level ? sameFor + 1 : 0;
            level = world.CurrentLevelName;
        }

        return level;
    }

    [Benchmark]
    public void Frame() => world.Step(Clock.FixedStep);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(dataRoot))
        {
            Directory.Delete(dataRoot, recursive: true);
        }
    }

    /// <summary>The repository's content folder, found above wherever the benchmark runs from.</summary>
    internal static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "levels")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
