using BenchmarkDotNet.Attributes;
using Engine.Content;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;

namespace Bench;

/// <summary>Reading and building the generated level, and one frame of it running.</summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private string contentRoot = string.Empty;
    private string dataRoot = string.Empty;
    private World loadWorld = null!;
    private World swapWorld = null!;
    private World runningWorld = null!;

    /// <summary>Objects in the generated level; three components each.</summary>
    [Params(500, 2000, 8000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Engine.Diagnostics.Log.EchoToConsole = false;
        TypeCatalog.Include(typeof(BenchSpin).Assembly);
        contentRoot = GeneratedLevel.WriteContentFolder(Objects);
        dataRoot = Path.Combine(contentRoot, "data");
        loadWorld = NewWorld();
        runningWorld = NewWorld();
        swapWorld = NewWorld();
        swapWorld.LevelSource = new PreparedLevelSource(new JsonLevelSource(swapWorld.Assets).Prepare(GeneratedLevel.Name));
        runningWorld.LoadLevel(GeneratedLevel.Name);
        for (var i = 0; i < 10; i++)
        {
            runningWorld.Step(Clock.FixedStep);
        }

        if (runningWorld.FindAll<BenchSpin>().Count != Objects)
        {
            throw new InvalidOperationException("the generated level did not load");
        }
    }

    /// <summary>Only the read and check of the file, before anything is created.</summary>
    [Benchmark]
    public int ReadLevel() => new JsonLevelSource(runningWorld.Assets).Prepare(GeneratedLevel.Name).RootCount;

    /// <summary>
    /// A whole level swap as the game does it: the file read and checked, the previous level torn
    /// down, every object built with every reference bound, woken, and the frame it swaps in on.
    /// </summary>
    [Benchmark]
    public void LoadLevel()
    {
        loadWorld.LoadLevel(GeneratedLevel.Name);
        loadWorld.Step(Clock.FixedStep);
    }

    /// <summary>
    /// The part of a load that stays on the main thread: the previous level torn down, the level
    /// (read beforehand) built, bound and woken, the frame it swaps in on, and the collection the
    /// game core starts on that frame.
    /// </summary>
    [Benchmark]
    public void SwapLevel()
    {
        swapWorld.LoadLevel(GeneratedLevel.Name);
        swapWorld.Step(Clock.FixedStep);
        swapWorld.Assets.UnloadUnused();
        swapWorld.CollectGarbage();
    }

    /// <summary>One frame of the running level: two ticking components an object and the engine around them.</summary>
    [Benchmark]
    public void Frame() => runningWorld.Step(Clock.FixedStep);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(contentRoot))
        {
            Directory.Delete(contentRoot, recursive: true);
        }
    }

    private World NewWorld() => new(new ContentStore(contentRoot), new DataFolder(dataRoot));
}
