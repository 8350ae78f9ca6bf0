/*
 * Steps a headless world by hand, so a frame's time covers World.Step alone, without drawing. Run
 * first plays until the game state is Playing, then for each change requests the other level and
 * steps until that level is current and playing again. The times of one change are collected first
 * and split into swap and other frames afterwards. A first level that never plays, or a target
 * that is never reached, ends the run with exit code 1.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Content;
using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Game.core;

namespace Bench;

/// <summary>
/// The frames of a scene change, each timed: the game walks between two real levels through the
/// game core's own change (the cover fades in while the next level is read on a worker, the swap
/// frame builds it, the cover fades out), headless, and the frame times are printed apart for the
/// swap frame and for every other frame of the change. A measurement tool only: the game itself
/// never reads the wall clock.
/// </summary>
public static class SceneChangeFrames
{
    private const string From = "CoreHall";
    private const string To = "CoreStudy";
    private const int WarmupChanges = 2;
    private const int MostFramesAChange = 1000;
    /// <summary>
    /// One frame at 60 per second, about 16.7 ms.
    /// </summary>
    private const double FrameBudget = 1000.0 / 60.0;

    /// <summary>
    /// Needs at least one change, because the average and the last-element lookups throw on empty
    /// lists; Program passes 20 when its argument is missing or not a positive number.
    /// </summary>
    public static int Run(int changes)
    {
        Engine.Diagnostics.Log.EchoToConsole = false;
        TypeCatalog.Include(typeof(GameCore).Assembly);
        var dataRoot = Path.Combine(Path.GetTempPath(), "lantern-hush-bench-data", Guid.NewGuid().ToString("N"));
        var world = new World(new ContentStore(SteadyPlayBenchmarks.ContentRoot()), new DataFolder(dataRoot));
        world.LevelSource = new JsonLevelSource(world.Assets);
        var host = new HeadlessHost(world);
        host.LoadLevel(From);
        if (!host.RunUntil(Playing, 10f))
        {
            Console.Error.WriteLine("the first level never started playing");
            return 1;
        }

        var swaps = new List<double>();
        var others = new List<double>();
        var slowest = (Took: 0.0, AfterSwap: 0);
        var framesPerChange = new List<int>();
        var watch = new Stopwatch();
        for (var change = 0; change < WarmupChanges + changes; change++)
        {
            // Change 0 leaves CoreHall, so even numbers lead to CoreStudy and odd ones back.
            var target = change % 2 == 0 ? To : From;
            GameCore.instance!.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = target });
            var frames = 0;
            var times = new List<double>();
            var swapAt = -1;
            // Both tests matter: the old level can still be playing just after the request, and
            // the new level is current before play resumes. The cap ends a change that never
            // completes.
            for (; frames < MostFramesAChange && !(world.CurrentLevelName == target && Playing()); frames++)
            {
                var before = world.CurrentLevelName;
                watch.Restart();
                world.Step(Clock.FixedStep);
                times.Add(watch.Elapsed.TotalMilliseconds);
                // The swap is recognised by the level name differing across one step; frames is
                // also that step's index in times.
                swapAt = world.CurrentLevelName != before ? frames : swapAt;
            }

            for (var i = 0; i < times.Count && change >= WarmupChanges; i++)
            {
                (i == swapAt ? swaps : others).Add(times[i]);
                if (i != swapAt && times[i] > slowest.Took)
                {
                    // The distance is negative for a frame before the swap: frame 10 with the swap
                    // at 40 gives -30.
                    slowest = (times[i], i - swapAt);
                }
            }

            if (world.CurrentLevelName != target)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the change to {target} did not happen within {MostFramesAChange} frames"));
                return 1;
            }

            if (change >= WarmupChanges)
            {
                framesPerChange.Add(frames);
            }
        }

        Directory.Delete(dataRoot, recursive: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{changes} scene changes between {From} and {To} after {WarmupChanges} warm-up changes, {framesPerChange.Average():0} frames each; frame budget {FrameBudget:0.0} ms"));
        Console.WriteLine(Line("swap frames", swaps));
        Console.WriteLine(Line("other frames", others));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"other frames over the budget: {others.Count(t => t > FrameBudget)} of {others.Count}; the slowest, {slowest.Took:0.00} ms, came {slowest.AfterSwap} frames after its swap"));
        return 0;
    }

    private static bool Playing() => GameStateManager.CurrentState == GameStateManager.GameState.Playing;

    private static string Line(string what, List<double> times)
    {
        var sorted = times.Order().ToList();
        // Nearest rank: of 20 times, p90 is index 17 (from 17.1) and p99 is index 19 (from 18.81),
        // the same as the maximum.
        double At(double p) => sorted[Math.Clamp((int)Math.Round(p * (sorted.Count - 1)), 0, sorted.Count - 1)];
        return string.Create(CultureInfo.InvariantCulture, $"{what,-13} p50 {At(0.5):0.00} ms  p90 {At(0.9):0.00} ms  p99 {At(0.99):0.00} ms  max {sorted[^1]:0.00} ms  ({times.Count} frames)");
    }
}
