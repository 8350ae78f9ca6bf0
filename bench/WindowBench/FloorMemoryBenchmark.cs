using System.Globalization;
using System.Numerics;
using Engine.Storage;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace WindowBench;

/// <summary>
/// The floor under the game's resident memory: a bare Raylib window of the same size with the
/// sound device opened, the game's two font files read and rasterised for lines in all five
/// languages, drawn for a while, and nothing of the engine or the game. Prints what the resident
/// memory holds, in the memory benchmark's terms.
/// </summary>
public static class FloorMemoryBenchmark
{
    private const int FontPixels = 32;

    public static int Run(int frames, int width, int height)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        RL.InitWindow(width, height, "bare floor");
        RL.SetTargetFPS(0);
        RL.InitAudioDevice();
        var content = ContentStore.Default();
        var lines = Enumerable.Range(0, 5).Select(DrawBenchmark.TextOf).ToArray();
        var codepoints = string.Concat(lines).EnumerateRunes().Select(r => r.Value).Distinct().ToArray();

        // The game keeps its font files in memory to add glyphs as texts need them.
        var files = new[] { "fonts/DroidSansFallbackFull.ttf", "fonts/NanumGothic-Regular.ttf" }.Select(content.ReadBytes).ToArray();
        var fonts = files.Select(file => DrawBenchmark.LoadFont(file, codepoints)).ToArray();
        for (var frame = 0; frame < frames && !RL.WindowShouldClose(); frame++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            for (var i = 0; i < lines.Length; i++)
            {
                RL.DrawTextEx(fonts[i % fonts.Length], lines[i], new Vector2(40, 40 + (i * 60)), FontPixels, 0, Raylib_cs.Color.White);
            }

            RL.EndDrawing();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare Raylib window at {width}x{height} with the sound device and the game's two fonts ({files.Sum(f => f.Length) / 1048576.0:0.0} MB of font files held), after {frames} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"resident {Environment.WorkingSet / 1048576.0:0.0} MB"));
        Console.WriteLine(MemoryBenchmark.Breakdown());
        GC.KeepAlive(files);
        foreach (var font in fonts)
        {
            RL.UnloadFont(font);
        }

        RL.CloseAudioDevice();
        RL.CloseWindow();
        return 0;
    }
}
