using System.Numerics;
using Engine.Display;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Raylib_cs;
using Font = Engine.Text.Font;
using Material = Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a world into the window: every world camera (by depth) into the picture or its target
/// texture, with its filters; then the canvases; then the software cursor. The picture is the
/// window itself when the render size is the window's; otherwise it is scaled into the window at
/// the end, with bars where the shapes differ.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer
{
    private readonly GpuTextures textures = new();
    private readonly ShaderCache shaders = new();
    private readonly GpuCache<Font, FontAtlas> atlases = new(static a => a.Dispose());
    private readonly Dictionary<(int, int), RenderTexture2D[]> scratch = new();
    private readonly List<Camera> cameras = new();
    private readonly DrawList drawList = new();
    private readonly UIDrawList uiList = new();
    private readonly QuadBatch quads = new();
    private RenderTexture2D picture;
    private RenderTexture2D offscreen;
    private World world = null!;
    private int targetHeight;

    /// <summary>The viewport of the camera being drawn, in target pixels (y down).</summary>
    private Rectangle scissor;

    private bool captureNext;
    private const int SweepAgainAfterFrames = 45;

    private int sweptAtCollection = -1;
    private int framesToSweepAgain;
    private int uploadedForLoad = -1;
    private Rendering.Texture? captured;

    public void DrawFrame(World drawnWorld)
    {
        ReleaseUnusedCopies();
        world = drawnWorld;
        UploadLevelTextures();
        world.Assets.Raster.Follow(world.Screen.Height);
        world.Drawing.DrawingCameras(cameras);
        picture = PictureFor(world.Screen);
        var direct = picture.Id == 0;

        RL.BeginDrawing();
        if (!FirstCameraFillsPicture())
        {
            RL.BeginTextureMode(picture);
            RL.ClearBackground(Raylib_cs.Color.Black);
            RL.EndTextureMode();
        }

        foreach (var camera in cameras)
        {
            if (!camera.IsUICamera && !camera.DrawsOverInterface)
            {
                DrawCamera(camera);
            }
        }

        RL.BeginTextureMode(picture);
        targetHeight = picture.Texture.Height;
        DrawInterface();
        RL.EndTextureMode();

        foreach (var camera in cameras)
        {
            if (camera.DrawsOverInterface)
            {
                DrawCamera(camera);
            }
        }

        RL.BeginTextureMode(picture);
        DrawCursor();
        RL.EndTextureMode();

        if (!direct)
        {
            Present();
        }

        if (captureNext)
        {
            captureNext = false;
            captured = Capture();
        }

        RL.EndDrawing();

        // Nothing of this frame's level stays reachable from here, so a level let go is freed at the next collection.
        cameras.Clear();
        drawList.Clear();
        uiList.Clear();
        stages.Clear();
        shaderRun = null;
        additiveRun = false;
    }

    /// <summary>Keeps a copy of the next frame's picture for <see cref="CapturePicture"/>.</summary>
    public void CaptureNextFrame() => captureNext = true;

    /// <summary>The picture kept by <see cref="CaptureNextFrame"/> (top row first), or null when none was kept.</summary>
    public Rendering.Texture? CapturePicture() => captured;

    /// <summary>GPU pictures and font atlases held now; a benchmark watches them across level changes.</summary>
    public int HeldCopies => textures.Count + atlases.Count;

    /// <summary>
    /// Releases the GPU copies of textures and fonts nothing holds any more. Only a full collection
    /// (the game core starts one after every level load, once the level's assets are let go) can
    /// have freed them, so the sweep runs when one has started, and once more a little later, when
    /// one that runs in the background has surely finished.
    /// </summary>
    private void ReleaseUnusedCopies()
    {
        var collections = GC.CollectionCount(2);
        if (collections != sweptAtCollection)
        {
            sweptAtCollection = collections;
            framesToSweepAgain = SweepAgainAfterFrames;
        }
        else if (framesToSweepAgain == 0 || --framesToSweepAgain > 0)
        {
            return;
        }

        if (textures.ReleaseUnused() | atlases.Sweep())
        {
            NativeHeap.GiveBackFreed();
        }
    }

    /// <summary>
    /// Sends a level's pictures to the GPU on the frame it swaps in, behind the black cover, the
    /// hidden ones too (faded out, to be shown later), so that none is uploaded in a frame after the
    /// reveal. What stays across loads (the game core's panels and books) goes up when it first shows.
    /// </summary>
    private void UploadLevelTextures()
    {
        if (world.LevelLoadCount == uploadedForLoad)
        {
            return;
        }

        uploadedForLoad = world.LevelLoadCount;
        var renderers = world.Drawing.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is SpriteRenderer { Sprite: { } sprite } renderer && !renderer.Owner.KeptAcrossLoads)
            {
                textures.Get(renderer.Material?.MainTexture ?? sprite.Texture);
            }
        }
    }

    public void Dispose()
    {
        atlases.Clear();
        quads.Dispose();

        foreach (var set in scratch.Values)
        {
            foreach (var t in set)
            {
                RL.UnloadRenderTexture(t);
            }
        }

        if (offscreen.Id != 0)
        {
            RL.UnloadRenderTexture(offscreen);
        }

        textures.Dispose();
        shaders.Dispose();
    }

    /// <summary>
    /// Where this frame is drawn: straight into the window when the render size is the window's,
    /// which saves clearing, drawing and copying a whole picture every frame; otherwise into a
    /// picture of the render size that is scaled into the window at the end.
    /// </summary>
    private RenderTexture2D PictureFor(Screen screen)
    {
        var (width, height) = (screen.Width, screen.Height);
        if (width == RL.GetRenderWidth() && height == RL.GetRenderHeight())
        {
            return WindowTarget(width, height);
        }

        if (offscreen.Id == 0 || offscreen.Texture.Width != width || offscreen.Texture.Height != height)
        {
            if (offscreen.Id != 0)
            {
                RL.UnloadRenderTexture(offscreen);
            }

            offscreen = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(offscreen.Texture, TextureFilter.Bilinear);
        }

        return offscreen;
    }

    /// <summary>The window's back buffer, dressed as a target: framebuffer 0, drawn like any other.</summary>
    private static RenderTexture2D WindowTarget(int width, int height) => new()
    {
        Id = 0,
        Texture = new Texture2D { Id = 0, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
    };

    /// <summary>
    /// Whether the first camera that draws into the picture replaces all of it (a full solid clear,
    /// or filters whose last pass writes every pixel), so clearing the picture first would be wasted.
    /// </summary>
    private bool FirstCameraFillsPicture()
    {
        foreach (var camera in cameras)
        {
            if (camera.IsUICamera || camera.DrawsOverInterface || camera.TargetTexture is not null)
            {
                continue;
            }

            return camera.ClearMode == CameraClearMode.SolidColor && camera.Viewport == new Maths.Rect(0, 0, 1, 1);
        }

        return false;
    }

    /// <summary>Reads the picture back, opaque, before the window shows it (the window's buffer is not kept after that).</summary>
    private Rendering.Texture Capture()
    {
        var (width, height) = (picture.Texture.Width, picture.Texture.Height);
        var texture = new Rendering.Texture(width, height);
        if (picture.Id != 0)
        {
            GpuTextures.CopyPixels(picture.Texture, texture, opaque: true);
            return texture;
        }

        var copy = RL.LoadRenderTexture(width, height);
        Copy(picture, copy);
        GpuTextures.CopyPixels(copy.Texture, texture, opaque: true);
        RL.UnloadRenderTexture(copy);
        return texture;
    }

    private void DrawCamera(Camera camera)
    {
        var target = camera.TargetTexture is { } rt ? textures.TargetOf(rt) : picture;
        var width = target.Texture.Width;
        var height = target.Texture.Height;
        var filtered = world.Screen.ImageEffectsSupported && CollectStages(camera, width, height) > 0;
        var drawInto = target;
        if (filtered)
        {
            // A camera that does not clear its whole target draws over what is there, so the
            // filters must see that too.
            drawInto = Scratch(width, height)[0];
            if (camera.ClearMode != CameraClearMode.SolidColor || camera.Viewport != new Maths.Rect(0, 0, 1, 1))
            {
                Copy(target, drawInto);
            }
        }

        RL.BeginTextureMode(drawInto);
        targetHeight = height;
        var r = camera.PixelRect;
        scissor = new Rectangle((int)r.X, (int)(height - r.YMax), (int)r.Width, (int)r.Height);
        RL.BeginScissorMode((int)scissor.X, (int)scissor.Y, (int)scissor.Width, (int)scissor.Height);
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            RL.ClearBackground(QuadPainter.ToRaylib(camera.Background));
        }

        drawList.Build(world.Drawing, camera);
        for (var i = 0; i < drawList.Count; i++)
        {
            DrawRenderer(camera, drawList[i], drawInto);
        }

        quads.Flush();
        EndShaderRun();
        RL.EndScissorMode();
        RL.EndTextureMode();

        if (filtered)
        {
            RunFilters(drawInto, target);
        }
    }

    /// <summary>Scales the picture into the window, with bars where the shapes differ.</summary>
    private void Present()
    {
        var fit = world.Screen.PictureInWindow();
        var windowWidth = RL.GetRenderWidth();
        var windowHeight = RL.GetRenderHeight();
        if (fit.X > 0.5f || fit.Y > 0.5f || fit.Width < windowWidth - 0.5f || fit.Height < windowHeight - 0.5f)
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
        }

        // Raylib scales what is drawn into the window from points to pixels on a scaled display;
        // the picture is placed in pixels already.
        Rlgl.LoadIdentity();
        var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        var dest = new Rectangle(fit.X, windowHeight - fit.YMax, fit.Width, fit.Height);

        // The picture's colours are shown as they are, as when drawing straight into the window.
        BeginReplacing();
        RL.DrawTexturePro(picture.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndBlendMode();
    }

    private void DrawCursor()
    {
        var screen = world.Screen;
        if (screen.ShowSystemPointer)
        {
            RL.ShowCursor();
        }
        else
        {
            RL.HideCursor();
        }

        if (screen.CursorSprite is not { } sprite || !world.Input.PointerPresent)
        {
            return;
        }

        var p = world.Input.PointerPosition;
        var gpu = textures.Get(sprite.Texture);
        var x = p.X - screen.CursorHotSpot.X;
        var y = targetHeight - p.Y - screen.CursorHotSpot.Y;
        // A pointer is as many screen pixels as its picture has at the usual hundred a unit, whatever its raster's size.
        var size = sprite.SizeInUnits * Sprite.DefaultPixelsPerUnit;
        QuadPainter.Rect(gpu.Id, x, y, size.X, size.Y, UvRect.Full, Raylib_cs.Color.White);
    }

    /// <summary>Two pictures of a size for filter passes, made on first use.</summary>
    private RenderTexture2D[] Scratch(int width, int height)
    {
        if (!scratch.TryGetValue((width, height), out var set))
        {
            set = [RL.LoadRenderTexture(width, height), RL.LoadRenderTexture(width, height)];
            foreach (var t in set)
            {
                RL.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
            }

            scratch[(width, height)] = set;
        }

        return set;
    }

    /// <summary>Copies a whole picture into another of the same size, alpha included; either may be the window.</summary>
    private static void Copy(RenderTexture2D from, RenderTexture2D to) =>
        FramebufferCopy.Copy(from.Id, to.Id, from.Texture.Width, from.Texture.Height);

    /// <summary>Blending where what is drawn replaces what is under it, alpha included.</summary>
    private static void BeginReplacing()
    {
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        RL.BeginBlendMode(Raylib_cs.BlendMode.Custom);
    }
}
