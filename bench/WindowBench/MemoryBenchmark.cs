using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Engine.Maths;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;

namespace WindowBench;

/// <summary>
/// Changes level back and forth between two levels whose backgrounds are large sprites, in the
/// window, releasing each level's assets after its load as the game core does, and reports the
/// process's resident memory after the first change and after the last.
/// </summary>
public static class MemoryBenchmark
{
    private const int FramesPerLevel = 4;
    private static readonly string[] Levels = ["BackA", "BackB"];

    public static int Run(int changes, int backgroundSize, int width, int height)
    {
        var root = Path.Combine(Path.GetTempPath(), "lh-memory-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        WriteContent(root, backgroundSize);

        // Making the pictures leaves large arrays behind; hand them back so the first figure is the level's.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var world = new World(new ContentStore(Path.Combine(root, "content")), new DataFolder(Path.Combine(root, "data")));
        world.LevelLoaded += _ =>
        {
            world.Assets.UnloadUnused();
            world.CollectGarbage();
        };
        world.LoadLevel(Levels[0]);

        long first = 0;
        long last = 0;
        var breakdown = string.Empty;
        var loads = 0;
        var done = 0;
        WindowHost.Run(world, new WindowOptions
        {
            Width = width,
            Height = height,
            TargetFps = 0,
            Frames = (changes + 1) * FramesPerLevel,
            AfterFrame = frame =>
            {
                // The frame after a change has swept what the change let go; measure the one after it.
                if (frame % FramesPerLevel == FramesPerLevel - 1)
                {
                    if (done == 1)
                    {
                        first = ResidentBytes();
                    }

                    if (done == changes)
                    {
                        last = ResidentBytes();
                        breakdown = Breakdown();
                        loads = world.LevelLoadCount;
                    }

                    if (done < changes)
                    {
                        done++;
                        world.LoadLevel(Levels[done % 2]);
                    }
                }
            },
        });

        Directory.Delete(root, recursive: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"memory benchmark at {width}x{height}: {changes} level changes between two levels with {backgroundSize}x{backgroundSize} backgrounds ({loads} loads)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"resident after the first change {first / 1048576.0:0.0} MB, after the last {last / 1048576.0:0.0} MB, growth {(last - first) * 100.0 / first:0.0} %"));
        Console.WriteLine(breakdown);
        return 0;
    }

    private static long ResidentBytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }

    /// <summary>
    /// What the resident memory is made of at the last change: pages of mapped files (the program's
    /// and the drivers' libraries), the managed heap, and the rest of the process's own memory
    /// (the runtime, Raylib and the GL driver, whose software renderer keeps textures here).
    /// </summary>
    internal static string Breakdown()
    {
        var status = File.ReadAllLines("/proc/self/status");
        double Kilobytes(string key) => status.Where(l => l.StartsWith(key, StringComparison.Ordinal))
            .Select(l => double.Parse(l[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture)).FirstOrDefault();
        var managed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        var anonymous = Kilobytes("RssAnon:") / 1024.0;
        return string.Create(CultureInfo.InvariantCulture, $"of it: mapped files {Kilobytes("RssFile:") / 1024.0:0.0} MB, shared {Kilobytes("RssShmem:") / 1024.0:0.0} MB, the process's own {anonymous:0.0} MB (managed heap committed {managed:0.0} MB, the rest {anonymous - managed:0.0} MB)");
    }

    private static void WriteContent(string root, int size)
    {
        var content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        Directory.CreateDirectory(Path.Combine(content, "sprites"));
        for (var i = 0; i < Levels.Length; i++)
        {
            var name = Levels[i];
            File.WriteAllBytes(Path.Combine(content, "sprites", name + ".png"), Background(i, size).EncodePng());
            File.WriteAllText(Path.Combine(content, "levels", name + ".json"), $$"""
                { "objects": [
                  { "name": "Main Camera", "position": [0, 0, -10], "components": [ { "$type": "Camera", "Size": 5 } ] },
                  { "name": "Background", "components": [ { "$type": "SpriteRenderer", "Sprite": "{{name}}" } ] }
                ] }
                """);
        }
    }

    /// <summary>A smooth wash of colour, different for each level.</summary>
    private static Texture Background(int seed, int size)
    {
        var texture = new Texture(size, size);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                pixels[i] = (byte)((x + (seed * 90)) / 8);
                pixels[i + 1] = (byte)(y / 8);
                pixels[i + 2] = (byte)((x + y) / 16);
                pixels[i + 3] = 255;
            }
        }

        texture.SetPixels(pixels);
        return texture;
    }
}
