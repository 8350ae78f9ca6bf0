using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;
using EngineRenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded on first use and again when their pixels change;
/// render textures get a render target, made again when they are resized. Once uploaded, a
/// texture's pixels are dropped from memory (they come back from the GPU if anything reads them),
/// and a copy whose texture nothing holds any more is released at the next sweep.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly GpuCache<EngineTexture, Uploaded> textures = new(static u => RL.UnloadTexture(u.Gpu));
    private readonly GpuCache<EngineRenderTexture, Target> targets = new(static t => RL.UnloadRenderTexture(t.RenderTarget));

    public GpuTextures()
    {
        EngineRenderTexture.PixelReader = ReadBack;
        EngineTexture.PixelRestorer = Restore;
    }

    /// <summary>GPU pictures held now, render targets included.</summary>
    public int Count => textures.Count + targets.Count;

    /// <summary>The texture to sample; render textures give their target's colour texture.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (texture is EngineRenderTexture rt)
        {
            return TargetOf(rt).Texture;
        }

        if (textures.TryGet(texture, out var known))
        {
            if (known.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                {
                    if (known.Gpu.Width == texture.Width && known.Gpu.Height == texture.Height)
                    {
                        RL.UpdateTexture(known.Gpu, p);
                    }
                    else
                    {
                        RL.UnloadTexture(known.Gpu);
                        known.Gpu = Upload(texture);
                    }
                }

                known.Version = texture.Version;
                texture.DropPixels();
            }

            return known.Gpu;
        }

        var uploaded = new Uploaded { Gpu = Upload(texture), Version = texture.Version };
        textures.Set(texture, uploaded);
        texture.DropPixels();
        return uploaded.Gpu;
    }

    public RenderTexture2D TargetOf(EngineRenderTexture rt)
    {
        if (targets.TryGet(rt, out var known) && known.SizeVersion == rt.SizeVersion)
        {
            return known.RenderTarget;
        }

        if (known is not null)
        {
            RL.UnloadRenderTexture(known.RenderTarget);
        }

        var target = RL.LoadRenderTexture(rt.Width, rt.Height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets.Set(rt, new Target { RenderTarget = target, SizeVersion = rt.SizeVersion });
        return target;
    }

    /// <summary>Releases the GPU copies of textures that nothing holds any more; true when any went.</summary>
    public bool ReleaseUnused() => textures.Sweep() | targets.Sweep();

    public void Dispose()
    {
        // Textures that outlive the window get their pixels back before their copies go.
        textures.ForEachLive(static texture => texture.KeepPixels());
        textures.Clear();
        targets.Clear();
        EngineRenderTexture.PixelReader = null;
        EngineTexture.PixelRestorer = null;
    }

    /// <summary>
    /// Reads a render target's pixels into a managed texture (top row first). An opaque copy is
    /// the picture as the window shows it: the display ignores what alpha the drawing left behind.
    /// </summary>
    public static void CopyPixels(Texture2D gpu, EngineTexture into, bool opaque = false)
    {
        var image = RL.LoadImageFromTexture(gpu);
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);

        // Render targets are stored bottom row first.
        RL.ImageFlipVertical(ref image);
        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
        if (opaque)
        {
            for (var alpha = 3; alpha < pixels.Length; alpha += 4)
            {
                pixels[alpha] = byte.MaxValue;
            }
        }

        into.SetPixels(pixels);
        RL.UnloadImage(image);
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(gpu, TextureFilter.Bilinear);

            // Clamped, or a sprite's edge is blended with its opposite edge: a wall's dark foot
            // would show as a thin line along its clear top.
            RL.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    /// <summary>Brings back the pixels of an uploaded texture; uploads keep the top row first, so they come back as they went.</summary>
    private byte[] Restore(EngineTexture texture)
    {
        if (!textures.TryGet(texture, out var known))
        {
            return new byte[texture.Width * texture.Height * 4];
        }

        var image = RL.LoadImageFromTexture(known.Gpu);
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        RL.UnloadImage(image);
        return pixels;
    }

    private void ReadBack(EngineRenderTexture rt) => CopyPixels(TargetOf(rt).Texture, rt);

    private sealed class Uploaded
    {
        public Texture2D Gpu;
        public int Version;
    }

    private sealed class Target
    {
        public RenderTexture2D RenderTarget;
        public int SizeVersion;
    }
}
