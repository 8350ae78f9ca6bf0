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
/// texture, with its filters; then the canvases; then the software cursor; then the picture is
/// scaled into the window with bars where the shapes differ.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer
{
    private readonly GpuTextures textures = new();
    private readonly ShaderCache shaders = new();
    private readonly Dictionary<Font, FontAtlas> atlases = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int, int), RenderTexture2D[]> scratch = new();
    private readonly List<Camera> cameras = new();
    private readonly DrawList drawList = new();
    private readonly UIDrawList uiList = new();
    private RenderTexture2D picture;
    private World world = null!;
    private int targetHeight;

    /// <summary>The last drawn picture (the render size), bottom row first on the GPU.</summary>
    public RenderTexture2D Picture => picture;

    public void DrawFrame(World drawnWorld)
    {
        world = drawnWorld;
        EnsurePicture(world.Screen.Width, world.Screen.Height);

        RL.BeginTextureMode(picture);
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.EndTextureMode();

        world.Drawing.DrawingCameras(cameras);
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

        Present();
    }

    /// <summary>Copies the last picture into a managed texture (for screenshots).</summary>
    public Rendering.Texture CapturePicture()
    {
        var texture = new Rendering.Texture(picture.Texture.Width, picture.Texture.Height);
        GpuTextures.CopyPixels(picture.Texture, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            atlas.Dispose();
        }

        foreach (var set in scratch.Values)
        {
            foreach (var t in set)
            {
                RL.UnloadRenderTexture(t);
            }
        }

        if (picture.Id != 0)
        {
            RL.UnloadRenderTexture(picture);
        }

        textures.Dispose();
        shaders.Dispose();
    }

    private void EnsurePicture(int width, int height)
    {
        if (picture.Id != 0 && picture.Texture.Width == width && picture.Texture.Height == height)
        {
            return;
        }

        if (picture.Id != 0)
        {
            RL.UnloadRenderTexture(picture);
        }

        picture = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
    }

    private void DrawCamera(Camera camera)
    {
        var target = camera.TargetTexture is { } rt ? textures.TargetOf(rt) : picture;
        var width = target.Texture.Width;
        var height = target.Texture.Height;
        var filtered = world.Screen.ImageEffectsSupported && HasRunningFilter(camera);
        var drawInto = target;
        if (filtered)
        {
            // A camera that does not clear its whole target draws over what is there, so the
            // filters must see that too.
            drawInto = Scratch(width, height)[0];
            if (camera.ClearMode != CameraClearMode.SolidColor || camera.Viewport != new Maths.Rect(0, 0, 1, 1))
            {
                Blit(target, drawInto, null);
            }
        }

        RL.BeginTextureMode(drawInto);
        targetHeight = height;
        var r = camera.PixelRect;
        RL.BeginScissorMode((int)r.X, (int)(height - r.YMax), (int)r.Width, (int)r.Height);
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            RL.ClearBackground(QuadPainter.ToRaylib(camera.Background));
        }

        drawList.Build(world.Drawing, camera);
        for (var i = 0; i < drawList.Count; i++)
        {
            DrawRenderer(camera, drawList[i], drawInto);
        }

        RL.EndScissorMode();
        RL.EndTextureMode();

        if (filtered)
        {
            RunFilters(camera, drawInto, target);
        }
    }

    private void Present()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        var fit = world.Screen.PictureInWindow();
        var windowHeight = world.Screen.WindowHeight;
        var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        var dest = new Rectangle(fit.X, windowHeight - fit.YMax, fit.Width, fit.Height);
        RL.DrawTexturePro(picture.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndDrawing();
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
        QuadPainter.Rect(gpu.Id, x, y, sprite.Texture.Width, sprite.Texture.Height, UvRect.Full, Raylib_cs.Color.White);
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

    /// <summary>Copies a whole picture into another of the same size, optionally through a shader.</summary>
    private static void Blit(RenderTexture2D from, RenderTexture2D to, Raylib_cs.Shader? shader)
    {
        RL.BeginTextureMode(to);
        if (shader is { } s)
        {
            RL.BeginShaderMode(s);
        }

        // A straight copy: the source replaces the destination, alpha included.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        RL.BeginBlendMode(Raylib_cs.BlendMode.Custom);
        var w = from.Texture.Width;
        var h = from.Texture.Height;
        RL.DrawTextureRec(from.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        RL.EndBlendMode();
        if (shader is not null)
        {
            RL.EndShaderMode();
        }

        RL.EndTextureMode();
    }
}
