/*
 * Times the same picture drawn twice over, by the engine and by direct raylib calls, and prints
 * the times of both with the ratio of their medians. Run hands BuildScene to
 * DrawBenchmark.MeasureEngine to fill the engine's world, while MeasureBare opens its own window
 * and repeats that picture by hand. The two sides share the constants, the sprites and the place
 * functions, so the ratio means something only while a change to one side's picture is made on the
 * other too. BareParticles stands in for the engine's emitters on the bare side.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Display;
using Engine.Filters;
using Engine.Maths;
using Engine.Particles;
using Engine.Raylib;
using Engine.Rigs;
using Engine.Scene;
using Engine.Storage;
using Engine.Text;
using Engine.Timing;
using Raylib_cs;
using Color = Engine.Maths.Color;
using RL = Raylib_cs.Raylib;

namespace WindowBench;

/// <summary>
/// A picture like a busy level of the game, drawn by the engine and then by bare Raylib calls in
/// the same run: a room of large backdrop sprites, a rigged character of many parts, four emitters
/// of 400 particles each, soft-light sprites over the room, and text; the room's camera blurs and
/// adds noise, and a second camera draws the text over it and darkens the whole picture.
/// Painted, it is what drawn levels bring on top of that: three layers of screen-sized art behind
/// it all (2048 to 4096 pixels wide, the two nearer ones see-through), and a bloom after the blur,
/// which reads its neighbours as the blur does, so the two cannot share a pass.
/// A measurement tool only: the game itself never reads the wall clock.
/// </summary>
public static class HeavyDrawBenchmark
{
    private const int Backdrops = 24;
    private const int RigParts = 12;
    private const int Emitters = 4;
    private const int ParticlesEach = 400;
    private const float ParticleLifetime = 3f;
    private const float ParticleSize = 0.08f;
    private const int SoftLights = 3;
    private const int Texts = 12;
    /// <summary>
    /// MeasureBare draws this many frames before it starts to keep times, so first-use costs stay
    /// out of the figures.
    /// </summary>
    private const int Warmup = 30;
    private const float BlurRadius = 40f;
    private const float NoiseStrength = 0.2f;
    private const float Brightness = 0.9f;
    private const float BloomIntensity = 0.5f;
    private const float BloomThreshold = 0.6f;
    private const int FontSize = 32;
    /// <summary>
    /// Together with FontSize this gives the text height: 32 * 0.1 / 10 = 0.32 units, which
    /// MeasureBare turns into 34.56 pixels in a window 1080 high.
    /// </summary>
    private const float CharacterSize = 0.1f;
    private const string FrontLayer = "Front";

    private static readonly Color Background = new(0.08f, 0.07f, 0.1f);
    private static readonly Color ParticleStart = new(1f, 0.85f, 0.5f, 0.9f);
    private static readonly Color ParticleEnd = new(1f, 0.4f, 0.2f, 0f);
    private static readonly Vector2 ParticleSlowest = new(-0.6f, 0.2f);
    private static readonly Vector2 ParticleFastest = new(0.6f, 1.4f);

    private static readonly Sprite Backdrop = Sprite.FromPlaceholder("backdrop", new PlaceholderArt(256, 256, new Color(0.4f, 0.45f, 0.6f, 0.8f), PlaceholderShape.Rect));
    private static readonly Sprite Part = Sprite.FromPlaceholder("part", new PlaceholderArt(64, 128, new Color(0.9f, 0.8f, 0.7f, 1f), PlaceholderShape.Ellipse));
    private static readonly Sprite Glow = Sprite.FromPlaceholder("glow", new PlaceholderArt(256, 256, new Color(1f, 0.9f, 0.6f, 0.7f), PlaceholderShape.Ellipse));
    /// <summary>
    /// Lazy, so the plain heavy run never makes these large pictures. They stand from far to near,
    /// and both sides draw them in array order. The widest is 4096x2304 at 230.4 pixels per unit,
    /// which makes it 10 units high.
    /// </summary>
    private static readonly Lazy<Sprite[]> PaintedLayers = new(() => [
        Layer("far", 4096, new Color(0.2f, 0.22f, 0.3f), PlaceholderShape.Rect, new Color(0.05f, 0.05f, 0.08f)),
        Layer("middle", 3072, new Color(0.5f, 0.4f, 0.35f, 0.6f), PlaceholderShape.Rounded, new Color(0.3f, 0.25f, 0.3f, 0.4f)),
        Layer("near", 2048, new Color(0.1f, 0.1f, 0.12f, 0.7f), PlaceholderShape.Ellipse, null)]);

    public static int Run(int frames, int width, int height, bool painted)
    {
        // Engine, bare, bare, engine: whatever drifts during the run weighs on both alike.
        var first = frames / 2;
        var engineTimes = DrawBenchmark.MeasureEngine(first, width, height, world => BuildScene(world, painted));
        var bareTimes = MeasureBare(first, width, height, painted);
        // The second halves take frames - first, so an odd count loses nothing: 301 frames are
        // split into 150 and 151.
        bareTimes.AddRange(MeasureBare(frames - first, width, height, painted));
        engineTimes.AddRange(DrawBenchmark.MeasureEngine(frames - first, width, height, world => BuildScene(world, painted)));

        var what = painted ? "painted-level" : "heavy-level";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what} drawing benchmark at {width}x{height}, {frames} frames each, in two runs after {Warmup} warm-up frames apiece"));
        Console.WriteLine(DrawBenchmark.Line("engine", engineTimes));
        Console.WriteLine(DrawBenchmark.Line("bare", bareTimes));
        // Above 1 the engine's median frame took longer than the bare one. The median keeps a few
        // stray slow frames from moving the result.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median ratio engine/bare: {DrawBenchmark.Percentile(engineTimes, 0.5) / DrawBenchmark.Percentile(bareTimes, 0.5):0.00}"));
        return 0;
    }

    /// <summary>A layer of painted art as wide as the picture would show it: ten units high, like the camera's view.</summary>
    private static Sprite Layer(string name, int width, Color colour, PlaceholderShape shape, Color? gradientTo) =>
        Sprite.FromPlaceholder(name, new PlaceholderArt(width, width * 9 / 16, colour, shape, gradientTo), pixelsPerUnit: width * 9 / 16 / 10f);

    /// <summary>
    /// Runs once for each engine measurement, on the world MeasureEngine passes in. The
    /// OrderInLayer bands (layers from -10, backdrops from 0, rig offset 100, sparks from 200,
    /// lights from 300) follow the order in which MeasureBare draws.
    /// </summary>
    private static void BuildScene(World world, bool painted)
    {
        var room = world.CreateObject("RoomCamera");
        room.Transform.Position = new Vector3(0, 0, -10);
        var roomCamera = room.Attach<Camera>();
        roomCamera.Background = Background;
        roomCamera.CullingMask.Add("Default");
        // Blur, noise and then bloom are attached in the order in which MeasureBare applies them;
        // keep the two alike.
        room.Attach<BlurFilter>().Radius = BlurRadius;
        room.Attach<NoiseFilter>().Strength = NoiseStrength;
        if (painted)
        {
            var bloom = room.Attach<BloomFilter>();
            bloom.Intensity = BloomIntensity;
            bloom.Threshold = BloomThreshold;
            for (var i = 0; i < PaintedLayers.Value.Length; i++)
            {
                var layer = world.CreateObject("Layer" + i.ToString(CultureInfo.InvariantCulture));
                var r = layer.Attach<SpriteRenderer>();
                r.Sprite = PaintedLayers.Value[i];
                // Gives -10, -9 and -8, below the backdrops, which start at 0.
                r.OrderInLayer = -10 + i;
            }
        }

        var front = world.CreateObject("FrontCamera");
        front.Transform.Position = new Vector3(0, 0, -10);
        var frontCamera = front.Attach<Camera>();
        // The higher depth and the depth-only clear let this camera draw after the room's and keep
        // its picture, so the brightness filter below works on both.
        frontCamera.Depth = 1;
        frontCamera.ClearMode = CameraClearMode.DepthOnly;
        frontCamera.CullingMask.Add(FrontLayer);
        front.Attach<BrightnessFilter>().Brightness = Brightness;

        foreach (var (place, scale, tint, order) in BackdropPlaces())
        {
            var obj = world.CreateObject("Backdrop" + order.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = new Vector3(place, 0);
            obj.Transform.LocalScale = new Vector3(scale, scale, 1);
            var r = obj.Attach<SpriteRenderer>();
            r.Sprite = Backdrop;
            r.OrderInLayer = order;
            r.Color = tint;
        }

        var walker = world.CreateObject("Walker");
        walker.Attach<SpriteRig>().SortingOffset = 100;
        foreach (var (offset, angle, order) in RigPlaces())
        {
            var part = world.CreateObject("Part" + order.ToString(CultureInfo.InvariantCulture), walker);
            // The walker itself is left unmoved, which is why MeasureBare can use the same offsets
            // as world places.
            part.Transform.LocalPosition = new Vector3(offset, 0);
            part.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            var r = part.Attach<SpriteRenderer>();
            r.Sprite = Part;
            r.OrderInLayer = order;
        }

        for (var i = 0; i < Emitters; i++)
        {
            var obj = world.CreateObject("Sparks" + i.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = new Vector3(EmitterPlace(i), 0);
            var e = obj.Attach<ParticleEmitter>();
            e.MaxParticles = ParticlesEach;
            // 400 particles over 3 seconds is about 133.3 a second: as many are born in one
            // lifetime as MaxParticles allows, so the emitter settles at full.
            e.Rate = ParticlesEach / ParticleLifetime;
            e.MinLifetime = e.MaxLifetime = ParticleLifetime;
            e.MinVelocity = ParticleSlowest;
            e.MaxVelocity = ParticleFastest;
            e.StartSize = e.EndSize = ParticleSize;
            e.StartColor = ParticleStart;
            e.EndColor = ParticleEnd;
            e.OrderInLayer = 200 + i;
        }

        for (var i = 0; i < SoftLights; i++)
        {
            var obj = world.CreateObject("Light" + i.ToString(CultureInfo.InvariantCulture));
            obj.Transform.Position = new Vector3(SoftLightPlace(i), 0);
            // MeasureBare has this scale as the 2f in its lightSize; change both together.
            obj.Transform.LocalScale = new Vector3(2, 2, 1);
            var r = obj.Attach<SpriteRenderer>();
            r.Sprite = Glow;
            r.BlendMode = Engine.Rendering.BlendMode.SoftLight;
            // Soft light mixes with what is already drawn, so the lights come after all else in
            // the room.
            r.OrderInLayer = 300 + i;
        }

        for (var i = 0; i < Texts; i++)
        {
            var obj = world.CreateObject("Text" + i.ToString(CultureInfo.InvariantCulture));
            // Moves the text to the front camera, out of reach of the room's blur and noise.
            obj.Layer = FrontLayer;
            obj.Transform.Position = new Vector3(TextPlace(i), 0);
            var text = obj.Attach<TextMesh>();
            text.Text = DrawBenchmark.TextOf(i);
            text.FontSize = FontSize;
            text.CharacterSize = CharacterSize;
        }

        // The emitters run for a particle's lifetime first, so every frame measured draws them all.
        for (var i = 0; i < (int)(ParticleLifetime * 60f); i++)
        {
            // 3 * 60 gives 180 steps, run while the scene is built and so before any frame is
            // drawn.
            world.Step(Clock.FixedStep);
        }
    }

    /// <summary>
    /// Each enumeration starts a new generator with the same seed, so BuildScene and MeasureBare
    /// get identical backdrops. The values are drawn in the order x, y, red, green, blue, scale;
    /// reordering or adding a draw changes every later backdrop.
    /// </summary>
    private static IEnumerable<(Vector2 Place, float Scale, Color Tint, int Order)> BackdropPlaces()
    {
        var random = new SeededRandom(11);
        for (var i = 0; i < Backdrops; i++)
        {
            var place = new Vector2(random.Range(-8f, 8f), random.Range(-4.5f, 4.5f));
            var tint = new Color(random.Range(0.6f, 1f), random.Range(0.6f, 1f), random.Range(0.6f, 1f), 1f);
            yield return (place, random.Range(1.5f, 3f), tint, i);
        }
    }

    /// <summary>The parts of the character: a column of body parts, each turned a little.</summary>
    private static IEnumerable<(Vector2 Offset, float Angle, int Order)> RigPlaces()
    {
        for (var i = 0; i < RigParts; i++)
        {
            // Three columns, with a new row every third part by integer division. Part 5 has
            // column 2 and row 1, so it sits at (0.4, -0.7), and its angle is (0 - 2) * 8 = -16
            // degrees.
            yield return (new Vector2(((i % 3) - 1) * 0.4f, -1.5f + (i / 3 * 0.8f)), ((i % 5) - 2) * 8f, i);
        }
    }

    /// <summary>
    /// The four emitters stand at x = -6, -2, 2 and 6.
    /// </summary>
    private static Vector2 EmitterPlace(int i) => new(-6f + (i * 4f), -3f);

    private static Vector2 SoftLightPlace(int i) => new(-5f + (i * 5f), 1f);

    /// <summary>
    /// Three texts to a row, going down. Text 7 is in column 1 of row 2, at (-2.5, 2.7).
    /// </summary>
    private static Vector2 TextPlace(int i) => new(-8 + ((i % 3) * 5.5f), 4.5f - ((i / 3) * 0.9f));

    /// <summary>
    /// The same picture with bare Raylib calls: the room into one picture, soft light from a copy of
    /// what is under each light, blur and noise in one pass into a second picture, the text over
    /// that, and the darkening pass into the window. Particles are simulated the plain way, one
    /// array of positions, and drawn as rectangles.
    /// </summary>
    private static List<double> MeasureBare(int frames, int width, int height, bool painted)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window comes first because it creates the GL context that the textures, fonts,
        // shaders and render targets below need.
        RL.InitWindow(width, height, "bare heavy");
        // Zero means no frame cap; with one, EndDrawing would wait and the wait would be counted
        // as drawing time.
        RL.SetTargetFPS(0);
        var content = ContentStore.Default();
        var backdrop = Upload(Backdrop);
        var part = Upload(Part);
        var glow = Upload(Glow);
        // Collects the glyphs the fonts must hold from texts 0 to 4, in step with the i % 5 that
        // picks a font below. Runes keep a character outside the basic plane as one code point
        // instead of two surrogates.
        var codepoints = string.Concat(Enumerable.Range(0, 5).Select(DrawBenchmark.TextOf)).EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var hanFont = DrawBenchmark.LoadFont(content.ReadBytes("fonts/DroidSansFallbackFull.ttf"), codepoints);
        var latinFont = DrawBenchmark.LoadFont(content.ReadBytes("fonts/NanumGothic-Regular.ttf"), codepoints);
        var resolution = new Vector4(width, height, 0, 0);
        // Blur and noise become one shader. Their own uniforms are reached through the first or
        // second prefix, while _ScreenResolution and _Time are set once under their plain names.
        var filters = RL.LoadShaderFromMemory(null, ShaderFusion.Fuse(content.ReadText("shaders/filters/blur.frag"), content.ReadText("shaders/filters/noise.frag"))!);
        // The shader takes the radius as a fraction of FullRadius, not in the filter's own units.
        // A uniform name that isn't found gives location -1, which GL ignores silently, so a
        // renamed uniform would lose its setting without an error.
        RL.SetShaderValue(filters, RL.GetShaderLocation(filters, ShaderFusion.FirstPrefix + "_Radius"), BlurRadius / BlurFilter.FullRadius, ShaderUniformDataType.Float);
        RL.SetShaderValue(filters, RL.GetShaderLocation(filters, ShaderFusion.FirstPrefix + "_Level"), 1f, ShaderUniformDataType.Float);
        RL.SetShaderValue(filters, RL.GetShaderLocation(filters, ShaderFusion.SecondPrefix + "_NoiseColor"), new Vector4(58f / 255f, 0, 0, 1), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(filters, RL.GetShaderLocation(filters, ShaderFusion.SecondPrefix + "_Strength"), NoiseStrength, ShaderUniformDataType.Float);
        RL.SetShaderValue(filters, RL.GetShaderLocation(filters, "_ScreenResolution"), resolution, ShaderUniformDataType.Vec4);
        var noiseTime = RL.GetShaderLocation(filters, "_Time");
        var darken = RL.LoadShaderFromMemory(null, content.ReadText("shaders/filters/brightness.frag"));
        RL.SetShaderValue(darken, RL.GetShaderLocation(darken, "_Brightness"), Brightness, ShaderUniformDataType.Float);
        var softLight = RL.LoadShaderFromMemory(null, content.ReadText("shaders/blend/softlight.frag"));
        var backdropLocation = RL.GetShaderLocation(softLight, "_Backdrop");
        RL.SetShaderValue(softLight, RL.GetShaderLocation(softLight, "_ScreenResolution"), resolution, ShaderUniformDataType.Vec4);
        var bloom = RL.LoadShaderFromMemory(null, content.ReadText("shaders/filters/bloom.frag"));
        RL.SetShaderValue(bloom, RL.GetShaderLocation(bloom, "_Intensity"), BloomIntensity, ShaderUniformDataType.Float);
        RL.SetShaderValue(bloom, RL.GetShaderLocation(bloom, "_Threshold"), BloomThreshold, ShaderUniformDataType.Float);
        RL.SetShaderValue(bloom, RL.GetShaderLocation(bloom, "_LensIntensity"), 0f, ShaderUniformDataType.Float);
        RL.SetShaderValue(bloom, RL.GetShaderLocation(bloom, "_ScreenResolution"), resolution, ShaderUniformDataType.Vec4);
        var layers = painted ? PaintedLayers.Value.Select(Upload).ToArray() : [];
        var roomPicture = RL.LoadRenderTexture(width, height);
        var filtered = RL.LoadRenderTexture(width, height);
        // Only the painted path has a pass between the room and the bloom, so otherwise no target
        // is made.
        var blurred = painted ? RL.LoadRenderTexture(width, height) : default;
        // Holds the copy that soft light reads, since a shader can't reliably sample the texture
        // it is drawing into.
        var under = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(roomPicture.Texture, TextureFilter.Bilinear);

        // The view is ten units high, so a window 1080 high has 108 pixels to a unit.
        var ppu = height / 10f;
        // World places have their origin in the middle with y going up; the screen's is at the top
        // left with y going down. At 1920x1080, (-6, -3) becomes (312, 864).
        Vector2 ToScreen(Vector2 world) => new((width / 2f) + (world.X * ppu), (height / 2f) - (world.Y * ppu));
        // These places and sizes are worked out into arrays once, before the loop, so the timed
        // frames hold no layout work.
        var backdrops = BackdropPlaces().Select(b => (Place: ToScreen(b.Place), Size: Backdrop.Texture.Width / Sprite.DefaultPixelsPerUnit * b.Scale * ppu, Tint: DrawBenchmark.Tint(b.Tint))).ToArray();
        var walker = RigPlaces().Select(p => (Place: ToScreen(p.Offset), p.Angle)).ToArray();
        var partSize = new Vector2(Part.Texture.Width, Part.Texture.Height) / Sprite.DefaultPixelsPerUnit * ppu;
        var lightSize = Glow.Texture.Width / Sprite.DefaultPixelsPerUnit * 2f * ppu;
        var lights = Enumerable.Range(0, SoftLights).Select(i => ToScreen(SoftLightPlace(i))).ToArray();
        var fontPixels = FontSize * CharacterSize / 10f * ppu;
        var texts = Enumerable.Range(0, Texts).Select(i => (Text: DrawBenchmark.TextOf(i), Font: i % 5 is 0 or 4 ? latinFont : hanFont, Place: ToScreen(TextPlace(i)))).ToArray();
        var sparks = new BareParticles();
        var times = new List<double>();
        var watch = Stopwatch.StartNew();
        // Closing the window ends the loop early, and the list then holds fewer than the frames
        // asked for.
        for (var frame = 0; frame < frames + Warmup && !RL.WindowShouldClose(); frame++)
        {
            // A fixed step, whatever the real frame time, gives every run the same particle
            // motion. It lies inside the timed span.
            sparks.Step(1f / 60f);
            RL.BeginTextureMode(roomPicture);
            RL.ClearBackground(DrawBenchmark.Tint(Background));
            foreach (var layer in layers)
            {
                // Fills the height at 16:9 and centres the width. A 1920x1080 window is covered
                // exactly; at 1280x960 the layer is about 1707 wide and starts near x = -213, so
                // its sides are cut off.
                RL.DrawTexturePro(layer, new Rectangle(0, 0, layer.Width, layer.Height), new Rectangle((width - (height * 16f / 9f)) / 2f, 0, height * 16f / 9f, height), Vector2.Zero, 0, Raylib_cs.Color.White);
            }

            foreach (var (place, size, tint) in backdrops)
            {
                RL.DrawTexturePro(backdrop, new Rectangle(0, 0, backdrop.Width, backdrop.Height), new Rectangle(place.X, place.Y, size, size), new Vector2(size / 2, size / 2), 0, tint);
            }

            foreach (var (place, angle) in walker)
            {
                // The origin at half the size turns the part about its middle. The angle is
                // negated because y points down on the screen, which reverses the sense of
                // rotation.
                RL.DrawTexturePro(part, new Rectangle(0, 0, part.Width, part.Height), new Rectangle(place.X, place.Y, partSize.X, partSize.Y), partSize / 2, -angle, Raylib_cs.Color.White);
            }

            sparks.Draw(ToScreen, ppu);
            foreach (var light in lights)
            {
                // What is under the light is copied aside, and the light is mixed into the copy.
                RL.EndTextureMode();
                // The light's square with a pixel to spare on each side, clamped to the picture.
                // Rows are flipped because framebuffers count from the bottom: with height 1080,
                // light.Y 432 and a size of 400, y0 is 447 and y1 is 849.
                var x0 = Math.Clamp((int)(light.X - (lightSize / 2)) - 1, 0, width);
                var x1 = Math.Clamp((int)(light.X + (lightSize / 2)) + 1, 0, width);
                var y0 = Math.Clamp(height - (int)(light.Y + (lightSize / 2)) - 1, 0, height);
                var y1 = Math.Clamp(height - (int)(light.Y - (lightSize / 2)) + 1, 0, height);
                // Ending texture mode has flushed the queued draws, so the copy includes the
                // sparks and any earlier light that overlaps this one.
                FramebufferCopy.Copy(roomPicture.Id, under.Id, x0, y0, x1, y1);
                RL.BeginTextureMode(roomPicture);
                RL.BeginShaderMode(softLight);
                // Set after BeginShaderMode and again for each light, because raylib drops extra
                // texture bindings whenever it flushes its batch.
                RL.SetShaderValueTexture(softLight, backdropLocation, under.Texture);
                RL.DrawTexturePro(glow, new Rectangle(0, 0, glow.Width, glow.Height), new Rectangle(light.X, light.Y, lightSize, lightSize), new Vector2(lightSize / 2, lightSize / 2), 0, Raylib_cs.Color.White);
                RL.EndShaderMode();
            }

            RL.EndTextureMode();
            // The time comes from the frame number, so the noise goes through the same sequence in
            // every run.
            RL.SetShaderValue(filters, noiseTime, frame / 60f, ShaderUniformDataType.Float);
            if (painted)
            {
                // The bloom reads the blurred picture's neighbours: a pass of its own.
                RL.BeginTextureMode(blurred);
                DrawBenchmark.Pass(roomPicture, filters, width, height);
                RL.EndTextureMode();
                RL.BeginTextureMode(filtered);
                DrawBenchmark.Pass(blurred, bloom, width, height);
            }
            else
            {
                RL.BeginTextureMode(filtered);
                DrawBenchmark.Pass(roomPicture, filters, width, height);
            }

            // Both branches leave the filtered target open, so the text lands sharp on the
            // finished room and only the darkening pass touches it.
            foreach (var (text, font, place) in texts)
            {
                RL.DrawTextEx(font, text, place, fontPixels, 0, Raylib_cs.Color.White);
            }

            RL.EndTextureMode();
            RL.BeginDrawing();
            DrawBenchmark.Pass(filtered, darken, width, height);
            RL.EndDrawing();
            if (frame >= Warmup)
            {
                // The watch has run since the end of the previous frame, so the time covers
                // simulation, all passes and the buffer swap in EndDrawing.
                times.Add(watch.Elapsed.TotalMilliseconds);
            }

            // Restarted after the time is stored, warm-up frames included, so that each reading is
            // one frame and not a running total.
            watch.Restart();
        }

        // Closing ends the GL context and what was loaded into it; the next measurement opens a
        // window and uploads everything again.
        RL.CloseWindow();
        return times;
    }

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        var art = sprite.Texture;
        Texture2D texture;
        fixed (byte* p = art.Pixels)
        {
            // The pixels are pinned only for this call, which copies them into a GL texture. They
            // must be four bytes each, in RGBA order, for the size given.
            texture = RL.LoadTextureFromImage(new Image { Data = p, Width = art.Width, Height = art.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }

        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>The four emitters' particles as a bare program keeps them: one array, reborn at the emitter when they die.</summary>
    private sealed class BareParticles
    {
        /// <summary>
        /// The three arrays share one index, and each emitter owns a run of 400: indices 0 to 399
        /// belong to emitter 0, 400 to 799 to emitter 1.
        /// </summary>
        private readonly Vector2[] positions = new Vector2[Emitters * ParticlesEach];
        private readonly Vector2[] velocities = new Vector2[Emitters * ParticlesEach];
        private readonly float[] ages = new float[Emitters * ParticlesEach];
        private readonly SeededRandom random = new(3);

        public BareParticles()
        {
            for (var i = 0; i < positions.Length; i++)
            {
                // Ages spread over a whole lifetime put the particles in mid-flight from the first
                // frame, with no run-up like the one in BuildScene.
                Reborn(i, random.Range(0f, ParticleLifetime));
            }
        }

        public void Step(float dt)
        {
            for (var i = 0; i < positions.Length; i++)
            {
                ages[i] += dt;
                positions[i] += velocities[i] * dt;
                // Rebirth comes after ageing, so when Draw follows Step every age is below the
                // lifetime and the colour ratio stays under 1.
                if (ages[i] >= ParticleLifetime)
                {
                    Reborn(i, 0f);
                }
            }
        }

        public void Draw(Func<Vector2, Vector2> toScreen, float ppu)
        {
            var size = ParticleSize * ppu;
            for (var i = 0; i < positions.Length; i++)
            {
                var at = toScreen(positions[i]);
                // At age 1.5 the ratio is 0.5, halfway between the colours, with alpha 0.45.
                var tint = DrawBenchmark.Tint(Color.Lerp(ParticleStart, ParticleEnd, ages[i] / ParticleLifetime));
                // The rectangle is given by its top left corner, hence the half size taken off to
                // centre it.
                RL.DrawRectangleV(new Vector2(at.X - (size / 2), at.Y - (size / 2)), new Vector2(size, size), tint);
            }
        }

        private void Reborn(int i, float age)
        {
            velocities[i] = new Vector2(random.Range(ParticleSlowest.X, ParticleFastest.X), random.Range(ParticleSlowest.Y, ParticleFastest.Y));
            // Places the particle where it would be after flying for its age, so the velocity must
            // be chosen first. Index 1250 belongs to emitter 3 at (6, -3); with velocity (0.5, 1)
            // and age 2 it starts at (7, -1).
            positions[i] = EmitterPlace(i / ParticlesEach) + (velocities[i] * age);
            ages[i] = age;
        }
    }
}
