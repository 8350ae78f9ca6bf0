using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;

namespace Bench;

/// <summary>
/// One frame of steady play in each real level: the level loaded, revealed and stepped for a few
/// hundred frames first, so only what every frame does is left to measure.
/// </summary>
[MemoryDiagnoser]
public class SteadyPlayBenchmarks
{
    private const int SettlingFrames = 300;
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
        for (var i = 0; i < SettlingFrames; i++)
        {
            world.Step(Clock.FixedStep);
        }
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
    private static string ContentRoot()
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
