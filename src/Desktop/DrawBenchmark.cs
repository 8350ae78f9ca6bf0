/*
 * Builds one crowded scene twice and reports how long its frames take each way. Run calls
 * MeasureEngine, which fills a world through BuildScene and hands it to the window host, and then
 * MeasureBare, which opens its own Raylib window and issues the draw calls itself. Both return one
 * time in milliseconds per recorded frame, which Line and Percentile boil down to printed figures.
 * The two sides share the object counts, the warm-up length and the strings of TextOf, so a change
 * to those alters both loads together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Display;
using Engine.Filters;
using Engine.Maths;
using Engine.Raylib;
using Engine.Scene;
using Engine.Storage;
using Engine.Text;
using Raylib_cs;
using Color = Engine.Maths.Color;
using RL = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The drawing benchmark (--bench-draw): 300 large alpha-blended sprites, 40 text meshes and two
/// filters (blur and noise) at 1920x1080, drawn by the engine, then the same picture drawn with
/// bare Raylib calls in the same run, so the two frame-time spreads can be compared side by side.
/// A measurement tool only: the game itself never reads the wall clock.
/// </summary>
public static class DrawBenchmark
{
    private const int Sprites = 300;
    private const int Texts = 40;
    /// <summary>
    /// Both runs draw this many extra frames and leave them out of the times, so start-up work does
    /// not stretch the spread.
    /// </summary>
    private const int Warmup = 30;

    public static int Run(CommandLine options)
    {
        // Zero or a negative count falls back to 300 recorded frames.
        var frames = options.Frames > 0 ? options.Frames : 300;
        var width = options.Width == 1280 ? 1920 : options.Width;
        var height = options.Height == 720 ? 1080 : options.Height;

        // The runs must follow one another: Raylib keeps a single window per process, and
        // MeasureBare opens its own.
        var engineTimes = MeasureEngine(frames, width, height);
        var bareTimes = MeasureBare(frames, width, height);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"drawing benchmark at {width}x{height}, {frames} frames after {Warmup} warm-up frames"));
        Console.WriteLine(Line("engine", engineTimes));
        Console.WriteLine(Line("bare Raylib", bareTimes));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median ratio engine/bare: {Percentile(engineTimes, 0.5) / Percentile(bareTimes, 0.5):0.00}"));
        return 0;
    }

    private static List<double> MeasureEngine(int frames, int width, int height)
    {
        // The process id keeps benchmarks running at the same time out of each other's data
        // folder.
        var dir = Path.Combine(Path.GetTempPath(), "lh-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var world = new World(ContentStore.Default(), new DataFolder(dir));
        BuildScene(world);
        var times = new List<double>();
        var watch = new Stopwatch();
        WindowHost.Run(world, new WindowOptions
        {
            Width = width,
            Height = height,
            TargetFps = 0,
            Frames = frames + Warmup,
            AfterFrame = frame =>
            {
                // The watch was restarted at the end of the previous callback, so the reading
                // spans a whole frame. The first callback finds it not yet started, which the
                // warm-up check discards.
                if (frame >= Warmup)
                {
                    times.Add(watch.Elapsed.TotalMilliseconds);
                }

                watch.Restart();
            },
        });
        return times;
    }

    private static void BuildScene(World world)
    {
        var camera = world.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Attach<Camera>().Background = new Color(0.05f, 0.05f, 0.08f);
        var blur = camera.Attach<BlurFilter>();
        blur.Radius = 125;
        var noise = camera.Attach<NoiseFilter>();
        noise.Strength = 0.3f;

        var art = Sprite.FromPlaceholder("bench", new PlaceholderArt(256, 256, new Color(1, 0.8f, 0.4f, 0.6f), PlaceholderShape.Ellipse));
        // A fixed seed gives the same layout on each run, so results stay comparable.
        var random = new SeededRandom(5);
        for (var i = 0; i < Sprites; i++)
        {
            var obj = world.CreateObject("Sprite" + i.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = new Vector3(random.Range(-8f, 8f), random.Range(-4.5f, 4.5f), 0);
            var r = obj.Attach<SpriteRenderer>();
            r.Sprite = art;
            r.OrderInLayer = i;
            r.Color = new Color(random.Range(0.5f, 1f), random.Range(0.5f, 1f), random.Range(0.5f, 1f), 0.7f);
        }

        for (var i = 0; i < Texts; i++)
        {
            var obj = world.CreateObject("Text" + i.ToString(CultureInfo.InvariantCulture));
            // Four columns, 4 units apart, and ten rows: text 5 lands in column 1, row 1, at (-4,
            // 3.6).
            obj.Transform.Position = new Vector3(-8 + ((i % 4) * 4), 4.5f - ((i / 4) * 0.9f), 0);
            var text = obj.Attach<TextMesh>();
            text.Text = TextOf(i);
            text.FontSize = 32;
            text.CharacterSize = 0.1f;
            text.SortingLayer = "Foreground";
        }
    }

    /// <summary>
    /// Cycles through five scripts, so 40 texts show each string 8 times. MeasureBare also takes
    /// its font's characters from here.
    /// </summary>
    private static string TextOf(int i) => (i % 5) switch
    {
        0 => "The lantern hums in the dark.",
        1 => "燈籠在黑暗中低鳴。",
        2 => "灯笼在黑暗中低鸣。",
        3 => "ランタンが闇の中で鳴る。",
        _ => "등불이 어둠 속에서 웁니다.",
    };

    private static unsafe List<double> MeasureBare(int frames, int width, int height)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, "bare");
        // Zero turns off Raylib's frame cap, which would otherwise add waiting to the times.
        RL.SetTargetFPS(0);
        var content = ContentStore.Default();
        var image = RL.GenImageGradientRadial(256, 256, 0.9f, new Raylib_cs.Color(255, 204, 102, 160), new Raylib_cs.Color(0, 0, 0, 0));
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        // Raylib bakes only the listed characters into the font, so every distinct one is gathered
        // first. A sixth string in TextOf needs a larger range here too.
        var codepoints = string.Concat(Enumerable.Range(0, 5).Select(TextOf)).EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var fontData = content.ReadBytes("fonts/DroidSansFallbackFull.ttf");
        Raylib_cs.Font font;
        var fileType = ".ttf\0"u8.ToArray();
        fixed (int* cps = codepoints)
        fixed (byte* data = fontData)
        fixed (byte* type = fileType)
        {
            font = RL.LoadFontFromMemory((sbyte*)type, data, fontData.Length, 48, cps, codepoints.Length);
        }

        var blur = RL.LoadShaderFromMemory(null, content.ReadText("shaders/filters/blur.frag"));
        var noise = RL.LoadShaderFromMemory(null, content.ReadText("shaders/filters/noise.frag"));
        var a = RL.LoadRenderTexture(width, height);
        var b = RL.LoadRenderTexture(width, height);
        var random = new SeededRandom(5);
        // ToArray fixes the places once; left lazy, the query would draw new random numbers every
        // frame.
        var places = Enumerable.Range(0, Sprites).Select(_ => new Vector2(random.Range(0, width), random.Range(0, height))).ToArray();
        var times = new List<double>();
        var watch = Stopwatch.StartNew();
        for (var frame = 0; frame < frames + Warmup && !RL.WindowShouldClose(); frame++)
        {
            RL.BeginTextureMode(a);
            RL.ClearBackground(new Raylib_cs.Color(13, 13, 20, 255));
            foreach (var p in places)
            {
                // The origin (128, 128) centres the 256-pixel picture on its place.
                RL.DrawTexturePro(texture, new Rectangle(0, 0, 256, 256), new Rectangle(p.X, p.Y, 256, 256), new Vector2(128, 128), 0, new Raylib_cs.Color(230, 200, 180, 180));
            }

            for (var i = 0; i < Texts; i++)
            {
                RL.DrawTextEx(font, TextOf(i), new Vector2(((i % 4) * 480) + 10, ((i / 4) * 97) + 10), 32, 0, Raylib_cs.Color.White);
            }

            RL.EndTextureMode();
            // The scene is now in a; this blurs it into b, and the noise shader then draws b to
            // the window.
            Pass(a, b, blur, width, height);
            RL.BeginDrawing();
            RL.BeginShaderMode(noise);
            RL.DrawTextureRec(b.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
            RL.EndShaderMode();
            RL.EndDrawing();
            if (frame >= Warmup)
            {
                times.Add(watch.Elapsed.TotalMilliseconds);
            }

            watch.Restart();
        }

        RL.CloseWindow();
        return times;
    }

    /// <summary>
    /// The two targets must differ, since a texture cannot be reliably read while it is drawn to.
    /// The negative height flips the picture, because OpenGL stores render textures bottom row
    /// first.
    /// </summary>
    private static void Pass(RenderTexture2D from, RenderTexture2D to, Raylib_cs.Shader shader, int width, int height)
    {
        RL.BeginTextureMode(to);
        RL.BeginShaderMode(shader);
        RL.DrawTextureRec(from.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        RL.EndShaderMode();
        RL.EndTextureMode();
    }

    /// <summary>
    /// Takes the nearest recorded time, without interpolating: for 300 times, p 0.9 gives 269.1 and
    /// so index 269. An empty list gives 0, where Math.Clamp would throw on an upper bound of -1.
    /// </summary>
    private static double Percentile(List<double> times, double p)
    {
        if (times.Count == 0)
        {
            return 0;
        }

        var sorted = times.Order().ToList();
        return sorted[Math.Clamp((int)Math.Round(p * (sorted.Count - 1)), 0, sorted.Count - 1)];
    }

    /// <summary>
    /// DefaultIfEmpty is needed because Max throws on an empty list.
    /// </summary>
    private static string Line(string what, List<double> times) => string.Create(
        CultureInfo.InvariantCulture,
        $"{what,-12} p50 {Percentile(times, 0.5):0.00} ms  p90 {Percentile(times, 0.9):0.00} ms  p99 {Percentile(times, 0.99):0.00} ms  max {times.DefaultIfEmpty(0).Max():0.00} ms");
}
