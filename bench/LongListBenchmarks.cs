using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Content;
using Engine.Scene;
using Engine.Storage;

namespace Bench;

/// <summary>
/// Reading a level whose one walk path holds a very long list of points: the time should grow with
/// the file's size, so ten times the points costs about ten times as long.
/// </summary>
[MemoryDiagnoser]
public class LongListBenchmarks
{
    private const string Name = "LongPath";

    private string contentRoot = string.Empty;
    private World world = null!;

    [Params(10_000, 100_000, 1_000_000)]
    public int Points { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Engine.Diagnostics.Log.EchoToConsole = false;
        contentRoot = Path.Combine(Path.GetTempPath(), "lantern-hush-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(contentRoot, "levels"));
        var json = new StringBuilder("""{ "objects": [ { "name": "Path", "components": [ { "$type": "WalkPath", "Points": [""");
        for (var i = 0; i < Points; i++)
        {
            json.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? string.Empty : ",")}[{i * 0.01f}, {i % 7}, 0]");
        }

        File.WriteAllText(Path.Combine(contentRoot, "levels", Name + ".json"), json.Append("] } ] } ] }").ToString());
        world = new World(new ContentStore(contentRoot), new DataFolder(Path.Combine(contentRoot, "data")));
    }

    [Benchmark]
    public int ReadLevel() => new JsonLevelSource(world.Assets).Prepare(Name).RootCount;

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(contentRoot))
        {
            Directory.Delete(contentRoot, recursive: true);
        }
    }
}
