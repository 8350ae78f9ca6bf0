using System.Globalization;
using Engine.Content;
using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Game.core;

namespace Bench;

/// <summary>
/// What steady play allocates on the game's own thread, level by level: each level is loaded
/// headless and played until it has stayed the same level for a while (its opening events, first
/// lines and first animation events are over), then the bytes the thread allocates over many more
/// frames are counted, in two spans one after the other: what a level makes once (an animation
/// event that finds its receivers the first time it fires) shows in the first span only. Unlike the
/// benchmark's memory figure it leaves out the runtime's own threads.
/// </summary>
public static class SteadyPlayThread
{
    private const int SettlingFrames = 1300;
    private const int MostSettlingFrames = 6000;

    public static int Run(int frames)
    {
        Engine.Diagnostics.Log.EchoToConsole = false;
        TypeCatalog.Include(typeof(GameCore).Assembly);
        var allocating = 0;
        var allocatingAgain = 0;
        foreach (var name in SteadyPlayBenchmarks.LevelNames())
        {
            var dataRoot = Path.Combine(Path.GetTempPath(), "lantern-hush-bench-data", Guid.NewGuid().ToString("N"));
            try
            {
                var (first, then) = Measure(name, dataRoot, frames, out var measuredIn);
                allocating += first > 0 ? 1 : 0;
                allocatingAgain += then > 0 ? 1 : 0;
                var shown = measuredIn == name ? name : $"{name} (in {measuredIn})";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{shown,-44} {first,8} B, then {then,8} B"));
            }
            finally
            {
                if (Directory.Exists(dataRoot))
                {
                    Directory.Delete(dataRoot, recursive: true);
                }
            }
        }

        Console.WriteLine($"{frames} frames a span; levels that allocate in the first span: {allocating}, in the second: {allocatingAgain}");
        return 0;
    }

    private static (long First, long Then) Measure(string levelName, string dataRoot, int frames, out string measuredIn)
    {
        var world = new World(new ContentStore(SteadyPlayBenchmarks.ContentRoot()), new DataFolder(dataRoot));
        world.LevelSource = new JsonLevelSource(world.Assets);
        var host = new HeadlessHost(world);
        host.LoadLevel(levelName);
        measuredIn = SteadyPlayBenchmarks.Settle(world, SettlingFrames, MostSettlingFrames);
        var first = Span(world, frames);
        return (first, Span(world, frames));
    }

    private static long Span(World world, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            world.Step(Clock.FixedStep);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
