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

namespace WindowBench;

/// <summary>
/// The drawing benchmark: 300 large alpha-blended sprites, 40 text meshes and two
/// filters (blur and noise) at 1920x1080 (or the size given), drawn by the engine and the same
/// picture drawn with bare Raylib calls in the same run, so the two frame-time spreads can be
/// compared side by side.
/// A measurement tool only: the game itself never reads the wall clock.
/// </summary>
public static class DrawBenchmark
{
    private const int Sprites = 300;
    private const int Texts = 40;
    private const int Warmup = 30;
    private const float BlurRadius = 125f;
    private const float NoiseStrength = 0.3f;
    private const float SpriteAlpha = 0.7f;
    private const int FontSize = 32;
    private const float CharacterSize = 0.1f;

    private static readonly Color Background = new(0.05f, 0.05f, 0.08f);

    private static readonly Sprite Art = Sprite.FromPlaceholder("bench", new PlaceholderArt(256, 256, new Color(1, 0.8f, 0.4f, 0.6f), PlaceholderShape.Ellipse));

    public static int Run(int frames, int width, int height)
    {
        // Engine, then the bare halves, then engine again: whatever drifts during the run (other work
        // on the machine, the display server warming up) weighs on all alike.
        var first = frames / 2;
        var engineTimes = MeasureEngine(first, width, height, BuildScene);
        var fusedTimes = MeasureBare(first, width, height, fused: true);
        var twoPassTimes = MeasureBare(first, width, height, fused: false);
        twoPassTimes.AddRange(MeasureBare(frames - first, width, height, fused: false));
        fusedTimes.AddRange(MeasureBare(frames - first, width, height, fused: true));
        engineTimes.AddRange(MeasureEngine(frames - first, width, height, BuildScene));

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"drawing benchmark at {width}x{height}, {frames} frames each, in two runs after {Warmup} warm-up frames apiece"));
        Console.WriteLine(Line("engine", engineTimes));
        Console.WriteLine(Line("bare, one pass", fusedTimes));
        Console.WriteLine(Line("bare, two passes", twoPassTimes));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median ratio engine/bare, both one pass (like for like): {Percentile(engineTimes, 0.5) / Percentile(fusedTimes, 0.5):0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median ratio engine/bare with two passes: {Percentile(engineTimes, 0.5) / Percentile(twoPassTimes, 0.5):0.00}"));
        return 0;
    }

    /// <summary>Frame times of a world made by the given builder, drawn by the engine in a window.</summary>
    internal static List<double> MeasureEngine(int frames, int width, int height, Action<World> build)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lh-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var world = new World(ContentStore.Default(), new DataFolder(dir));
        build(world);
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
        camera.Attach<Camera>().Background = Background;
        camera.Attach<BlurFilter>().Radius = BlurRadius;
        camera.Attach<NoiseFilter>().Strength = NoiseStrength;

        var random = new SeededRandom(5);
        for (var i = 0; i < Sprites; i++)
        {
            var obj = world.CreateObject("Sprite" + i.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = new Vector3(random.Range(-8f, 8f), random.Range(-4.5f, 4.5f), 0);
            var r = obj.Attach<SpriteRenderer>();
            r.Sprite = Art;
            r.OrderInLayer = i;
            r.Color = new Color(random.Range(0.5f, 1f), random.Range(0.5f, 1f), random.Range(0.5f, 1f), SpriteAlpha);
        }

        for (var i = 0; i < Texts; i++)
        {
            var obj = world.CreateObject("Text" + i.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = new Vector3(TextPlace(i), 0);
            var text = obj.Attach<TextMesh>();
            text.Text = TextOf(i);
            text.FontSize = FontSize;
            text.CharacterSize = CharacterSize;
            text.SortingLayer = "Foreground";
        }
    }

    /// <summary>Where text mesh i is anchored (its top left), in world units.</summary>
    private static Vector2 TextPlace(int i) => new(-8 + ((i % 4) * 4), 4.5f - ((i / 4) * 0.9f));

    internal static string TextOf(int i) => (i % 5) switch
    {
        0 => "The lantern hums in the dark.",
        1 => "燈籠在黑暗中低鳴。",
        2 => "灯笼在黑暗中低鸣。",
        3 => "ランタンが闇の中で鳴る。",
        _ => "등불이 어둠 속에서 웁니다.",
    };

    /// <summary>
    /// The engine's picture drawn with bare Raylib calls: the same sprite texture, sizes, places,
    /// tints and order, the same text at the same size, and the same filters with the same
    /// parameters, written straight into the window. Fused, the two filters run as the engine runs
    /// them, one program joined from both; otherwise as two passes, the plain way to write it.
    /// </summary>
    private static unsafe List<double> MeasureBare(int frames, int width, int height, bool fused)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, "bare");
        RL.SetTargetFPS(0);
        var content = ContentStore.Default();
        var art = Art.Texture;
        Texture2D texture;
        fixed (byte* p = art.Pixels)
        {
            texture = RL.LoadTextureFromImage(new Image { Data = p, Width = art.Width, Height = art.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        var codepoints = string.Concat(Enumerable.Range(0, 5).Select(TextOf)).EnumerateRunes().Select(r => r.Value).Distinct().ToArray();

        // As the engine's default font does: Chinese and kana from one file, Latin and Hangul from the other.
        var hanFont = LoadFont(content.ReadBytes("fonts/DroidSansFallbackFull.ttf"), codepoints);
        var latinFont = LoadFont(content.ReadBytes("fonts/NanumGothic-Regular.ttf"), codepoints);
        var blurSource = content.ReadText("shaders/filters/blur.frag");
        var noiseSource = content.ReadText("shaders/filters/noise.frag");
        var blur = RL.LoadShaderFromMemory(null, fused ? ShaderFusion.Fuse(blurSource, noiseSource)! : blurSource);
        var noise = fused ? blur : RL.LoadShaderFromMemory(null, noiseSource);
        var (blurPrefix, noisePrefix) = fused ? (ShaderFusion.FirstPrefix, ShaderFusion.SecondPrefix) : (string.Empty, string.Empty);
        var resolution = new Vector4(width, height, 0, 0);
        RL.SetShaderValue(blur, RL.GetShaderLocation(blur, blurPrefix + "_Radius"), BlurRadius / BlurFilter.FullRadius, ShaderUniformDataType.Float);
        RL.SetShaderValue(blur, RL.GetShaderLocation(blur, blurPrefix + "_Level"), 1f, ShaderUniformDataType.Float);
        RL.SetShaderValue(blur, RL.GetShaderLocation(blur, "_ScreenResolution"), resolution, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(noise, RL.GetShaderLocation(noise, noisePrefix + "_NoiseColor"), new Vector4(58f / 255f, 0, 0, 1), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(noise, RL.GetShaderLocation(noise, noisePrefix + "_Strength"), NoiseStrength, ShaderUniformDataType.Float);
        RL.SetShaderValue(noise, RL.GetShaderLocation(noise, "_ScreenResolution"), resolution, ShaderUniformDataType.Vec4);
        var noiseTime = RL.GetShaderLocation(noise, "_Time");
        var a = RL.LoadRenderTexture(width, height);
        var b = RL.LoadRenderTexture(width, height);

        // The blur's taps fall between pixels, so its source is read smoothly, as the engine's is.
        RL.SetTextureFilter(a.Texture, TextureFilter.Bilinear);

        // The engine's camera shows ten units of height, centred on the origin.
        var ppu = height / 10f;
        var size = art.Width / Sprite.DefaultPixelsPerUnit * ppu;
        var random = new SeededRandom(5);
        var sprites = Enumerable.Range(0, Sprites).Select(_ =>
        {
            var x = random.Range(-8f, 8f);
            var y = random.Range(-4.5f, 4.5f);
            var tint = new Color(random.Range(0.5f, 1f), random.Range(0.5f, 1f), random.Range(0.5f, 1f), SpriteAlpha);
            return (Place: new Vector2((width / 2f) + (x * ppu), (height / 2f) - (y * ppu)), Tint: Tint(tint));
        }).ToArray();
        var fontPixels = FontSize * CharacterSize / 10f * ppu;
        var texts = Enumerable.Range(0, Texts).Select(i =>
        {
            var at = TextPlace(i);
            var font = i % 5 is 0 or 4 ? latinFont : hanFont;
            return (Text: TextOf(i), Font: font, Place: new Vector2((width / 2f) + (at.X * ppu), (height / 2f) - (at.Y * ppu)));
        }).ToArray();
        var times = new List<double>();
        var watch = Stopwatch.StartNew();
        for (var frame = 0; frame < frames + Warmup && !RL.WindowShouldClose(); frame++)
        {
            RL.BeginTextureMode(a);
            RL.ClearBackground(Tint(Background));
            foreach (var (place, tint) in sprites)
            {
                RL.DrawTexturePro(texture, new Rectangle(0, 0, art.Width, art.Height), new Rectangle(place.X, place.Y, size, size), new Vector2(size / 2, size / 2), 0, tint);
            }

            foreach (var (text, font, place) in texts)
            {
                RL.DrawTextEx(font, text, place, fontPixels, 0, Raylib_cs.Color.White);
            }

            RL.EndTextureMode();
            if (!fused)
            {
                RL.BeginTextureMode(b);
                Pass(a, blur, width, height);
                RL.EndTextureMode();
            }

            RL.BeginDrawing();
            RL.SetShaderValue(noise, noiseTime, frame / 60f, ShaderUniformDataType.Float);
            Pass(fused ? a : b, noise, width, height);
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

    internal static unsafe Raylib_cs.Font LoadFont(byte[] file, int[] codepoints)
    {
        var fileType = ".ttf\0"u8.ToArray();
        Raylib_cs.Font font;
        fixed (int* cps = codepoints)
        fixed (byte* data = file)
        fixed (byte* type = fileType)
        {
            font = RL.LoadFontFromMemory((sbyte*)type, data, file.Length, Engine.Text.Font.DefaultAtlasSize, cps, codepoints.Length);
        }

        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>One full-screen filter pass that replaces what is under it, as the engine's passes do.</summary>
    internal static void Pass(RenderTexture2D from, Raylib_cs.Shader shader, int width, int height)
    {
        RL.BeginShaderMode(shader);
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        RL.BeginBlendMode(Raylib_cs.BlendMode.Custom);
        RL.DrawTextureRec(from.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        RL.EndBlendMode();
        RL.EndShaderMode();
    }

    internal static Raylib_cs.Color Tint(Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));

    internal static double Percentile(List<double> times, double p)
    {
        if (times.Count == 0)
        {
            return 0;
        }

        var sorted = times.Order().ToList();
        return sorted[Math.Clamp((int)Math.Round(p * (sorted.Count - 1)), 0, sorted.Count - 1)];
    }

    internal static string Line(string what, List<double> times) => string.Create(
        CultureInfo.InvariantCulture,
        $"{what,-12} p50 {Percentile(times, 0.5):0.00} ms  p90 {Percentile(times, 0.9):0.00} ms  p99 {Percentile(times, 0.99):0.00} ms  max {times.DefaultIfEmpty(0).Max():0.00} ms");
}
