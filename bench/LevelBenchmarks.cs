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
    private World runningWorld = null!;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Diagnostics.Log.EchoToConsole = false;
        TypeCatalog.Include(typeof(BenchSpin).Assembly);
        contentRoot = GeneratedLevel.WriteContentFolder();
        dataRoot = Path.Combine(contentRoot, "data");
        loadWorld = NewWorld();
        runningWorld = NewWorld();
        runningWorld.LoadLevel(GeneratedLevel.Name);
        for (var i = 0; i < 10; i++)
        {
            runningWorld.Step(Clock.FixedStep);
        }

        if (runningWorld.FindAll<BenchSpin>().Count != 500)
        {
            throw new InvalidOperationException("the generated level did not load");
        }
    }

    /// <summary>Only the read and check of the file, before anything is created.</summary>
    [Benchmark]
    public int ReadLevel() => new JsonLevelSource(runningWorld.Assets).Prepare(GeneratedLevel.Name).RootCount;

    /// <summary>
    /// A whole level swap as the game does it: the file read and checked, the previous level torn
    /// down, 500 objects built with every reference bound, woken, and the frame it swaps in on.
    /// </summary>
    [Benchmark]
    public void LoadLevel()
    {
        loadWorld.LoadLevel(GeneratedLevel.Name);
        loadWorld.Step(Clock.FixedStep);
    }

    /// <summary>One frame of the running level: 1,000 ticking components and the engine around them.</summary>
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
