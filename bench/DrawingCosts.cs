using System.Diagnostics;
using System.Globalization;
using Engine.Content;
using Engine.Display;
using Engine.Scene;
using Engine.Skia;
using Engine.Storage;
using Engine.UI;
using Engine.VectorArt;
using Game.core;

namespace Bench;

/// <summary>
/// What the drawings cost: every drawing under sprites/ rasterised at 720p and 1080p (the time of
/// each, once warm), and each prologue level read as a level change reads it (on a worker, with its
/// drawings rasterised for 1080p) with the texture memory its renderers hold. Given a second
/// content folder (the content from before the drawings), its levels are read the same way,
/// interleaved with this content's, so both are measured under the same load.
/// </summary>
public static class DrawingCosts
{
    private const int Rounds = 5;
    private const int RenderHeight = 1080;

    private static readonly string[] PrologueLevels =
        ["Scene0_Opening", "Scene1_WeiClassroom", "Scene2_Courtyard", "Scene3_Corridor", "Scene4_BuildingToolRoom", "Scene16_CourtyardNight", "Scene5_SchoolGate", "Scene7_BigHall", "MainMenu"];

    public static int Run(string? earlierContent)
    {
        Engine.Diagnostics.Log.EchoToConsole = false;
        TypeCatalog.Include(typeof(GameCore).Assembly);
        var content = new ContentStore(SteadyPlayBenchmarks.ContentRoot());
        var rasterizer = new SkiaVectorRasterizer();
        rasterizer.WarmUp();

        RasterCosts(content, rasterizer);
        Console.WriteLine();
        Console.WriteLine("level | before: read ms (median) | after: read ms (median) | after, from the level before it: read ms | before: texture MB | after: texture MB at 1080p");
        foreach (var level in PrologueLevels)
        {
            var after = new List<double>();
            var changed = new List<double>();
            var before = new List<double>();
            long afterBytes = 0, beforeBytes = 0;
            for (var round = 0; round < Rounds; round++)
            {
                (var took, afterBytes) = Read(content, level, rasterizer);
                after.Add(took);
                changed.Add(ReadAfter(content, PrologueLevels[(Array.IndexOf(PrologueLevels, level) + PrologueLevels.Length - 1) % PrologueLevels.Length], level, rasterizer));
                if (earlierContent is not null)
                {
                    (took, beforeBytes) = Read(new ContentStore(earlierContent), level, null);
                    before.Add(took);
                }
            }

            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{level} | {(before.Count > 0 ? Median(before).ToString("0.0", CultureInfo.InvariantCulture) : "-")} | {Median(after):0.0} | {Median(changed):0.0} | {beforeBytes / 1048576.0:0.0} | {afterBytes / 1048576.0:0.0}"));
        }

        Changes(content, rasterizer);
        return 0;
    }

    /// <summary>Fifty level changes between two drawn levels, each level's drawings let go after the next loads: the memory with the same level loaded early and at the end.</summary>
    private static void Changes(ContentStore content, IVectorRasterizer rasterizer)
    {
        const int Count = 50;
        var data = new DataFolder(Path.Combine(Path.GetTempPath(), "lantern-hush-bench-data", Guid.NewGuid().ToString("N")));
        var world = new World(content, data);
        world.Assets.Raster.Use(rasterizer);
        world.Assets.Raster.Follow(RenderHeight);
        var host = new Engine.Hosting.HeadlessHost(world);
        long first = 0;
        for (var change = 0; change <= Count; change++)
        {
            var level = change % 2 == 0 ? "Scene2_Courtyard" : "Scene3_Corridor";
            world.ReadAhead(level);
            host.LoadLevel(level);
            host.StepFrames(4);
            world.Assets.UnloadUnused();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var held = GC.GetTotalMemory(forceFullCollection: true);
            // Compared with the same level loaded again: the two levels hold different drawings.
            first = change == 2 ? held : first;

            if (change == Count)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed memory over {Count} changes between the courtyard and the corridor at 1080p: {first / 1048576.0:0.0} MB after the second change (the courtyard again), {held / 1048576.0:0.0} MB after the last (the courtyard)"));
            }
        }
    }

    private static void RasterCosts(ContentStore content, IVectorRasterizer rasterizer)
    {
        foreach (var height in new[] { 720, RenderHeight })
        {
            var times = new List<(double Ms, string Name, int Pixels)>();
            foreach (var file in content.List("sprites", ".svg"))
            {
                var name = file["sprites/".Length..^".svg".Length];
                var sprite = Sprite.FromDrawing(name, content.ReadText(file), file);
                var (w, h) = VectorRaster.RasterSize(sprite, height / VectorRaster.ViewHeightInUnits);
                var best = double.MaxValue;
                for (var i = 0; i < 3; i++)
                {
                    var watch = Stopwatch.StartNew();
                    rasterizer.Rasterize(sprite.Drawing!.Text, w, h);
                    best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
                }

                times.Add((best, name, w * h));
            }

            var sorted = times.OrderBy(t => t.Ms).ToList();
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"raster at {height}p: {sorted.Count} drawings, median {sorted[sorted.Count / 2].Ms:0.00} ms, 90th {sorted[sorted.Count * 9 / 10].Ms:0.00} ms, total {sorted.Sum(t => t.Ms):0} ms, {sorted.Sum(t => (long)t.Pixels) * 4 / 1048576.0:0.0} MB of pixels"));
            foreach (var (ms, name, pixels) in sorted.TakeLast(4).Reverse())
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  slowest: {name} {ms:0.0} ms ({pixels / 1000} k pixels)"));
            }
        }
    }

    /// <summary>Reads a level in a fresh world on a worker, as the game's read-ahead does; the time and the bytes of the textures its renderers hold.</summary>
    private static (double Ms, long Bytes) Read(ContentStore content, string level, IVectorRasterizer? rasterizer)
    {
        var data = new DataFolder(Path.Combine(Path.GetTempPath(), "lantern-hush-bench-data", Guid.NewGuid().ToString("N")));
        var world = new World(content, data);
        if (rasterizer is not null)
        {
            world.Assets.Raster.Use(rasterizer);
            world.Assets.Raster.Follow(RenderHeight);
        }

        var watch = Stopwatch.StartNew();
        var plan = Task.Run(() => world.LevelSource.Prepare(level)).GetAwaiter().GetResult();
        var took = watch.Elapsed.TotalMilliseconds;
        plan.Build(world);
        var textures = new HashSet<Engine.Rendering.Texture>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in world.FindAll<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.Sprite is { } s)
            {
                textures.Add(s.Texture);
            }
        }

        foreach (var image in world.FindAll<UIImage>(includeInactive: true))
        {
            if (image.Sprite is { } s)
            {
                textures.Add(s.Texture);
            }
        }

        return (took, textures.Sum(t => (long)t.Width * t.Height * 4));
    }

    /// <summary>Reads a level on a worker in a world where another level is loaded, as a level change does: drawings both share are not rasterised again.</summary>
    private static double ReadAfter(ContentStore content, string previous, string level, IVectorRasterizer rasterizer)
    {
        var data = new DataFolder(Path.Combine(Path.GetTempPath(), "lantern-hush-bench-data", Guid.NewGuid().ToString("N")));
        var world = new World(content, data);
        world.Assets.Raster.Use(rasterizer);
        world.Assets.Raster.Follow(RenderHeight);
        Task.Run(() => world.LevelSource.Prepare(previous)).GetAwaiter().GetResult().Build(world);
        var watch = Stopwatch.StartNew();
        Task.Run(() => world.LevelSource.Prepare(level)).GetAwaiter().GetResult();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
