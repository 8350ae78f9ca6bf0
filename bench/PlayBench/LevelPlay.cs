using System.Diagnostics;
using System.Globalization;
using Desktop;
using Engine.Scene;

namespace PlayBench;

/// <summary>
/// Plays a level in the real window without a frame cap, through the desktop program's own start,
/// and prints for each level the frames spent in (a level that leaves by itself is counted under
/// its own name, the level it leads to under that one's): frame times, and the bytes the game's
/// thread allocated a frame once the level has settled. Then what the process holds in memory.
/// </summary>
public static class LevelPlay
{
    private const int SettlingFrames = 600;

    public static int Run(string level, int frames, int width, int height)
    {
        using var data = new BenchData();
        var spans = new List<Span>();
        var clock = new Stopwatch();
        var lastAllocated = 0L;
        var memory = string.Empty;
        var status = DesktopProgram.Run(
            ["--data-dir", data.Path, "--level", level, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--width", Text(width), "--height", Text(height)],
            window => window with
            {
                TargetFps = 0,
                AfterFrame = frame =>
                {
                    var took = clock.Elapsed.TotalMilliseconds;
                    clock.Restart();
                    var allocated = GC.GetAllocatedBytesForCurrentThread();
                    var name = World.Current.CurrentLevelName;
                    if (spans.Count == 0 || spans[^1].Level != name)
                    {
                        spans.Add(new Span(name));
                    }

                    // The first frame's time is the start's, not a frame's.
                    if (frame > 0)
                    {
                        spans[^1].Add(took, allocated - lastAllocated);
                    }

                    lastAllocated = GC.GetAllocatedBytesForCurrentThread();
                    if (frame == frames - 1)
                    {
                        memory = Memory.Describe();
                    }
                },
            });
        foreach (var span in spans)
        {
            Console.WriteLine(span.Describe(width, height));
        }

        Console.WriteLine(memory);
        return status;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private sealed class Span(string level)
    {
        private readonly List<double> times = new();
        private readonly List<long> bytes = new();

        public string Level => level;

        public void Add(double milliseconds, long allocated)
        {
            times.Add(milliseconds);
            bytes.Add(allocated);
        }

        public string Describe(int width, int height)
        {
            var settled = Math.Min(SettlingFrames, times.Count / 3);
            var steady = times.Skip(settled).Order().ToList();
            if (steady.Count == 0)
            {
                return $"{level}: no frames";
            }

            double At(double p) => steady[Math.Clamp((int)Math.Round(p * (steady.Count - 1)), 0, steady.Count - 1)];
            var allocated = bytes.Skip(settled).Sum();
            return string.Create(
                CultureInfo.InvariantCulture,
                $"{level,-26} {width}x{height} {times.Count,5} frames; after {settled}: p50 {At(0.5):0.00} ms  p90 {At(0.9):0.00} ms  p99 {At(0.99):0.00} ms; game thread {allocated / (double)steady.Count:0.#} B a frame ({allocated} B over {steady.Count})");
        }
    }
}
