using Engine.Rendering;
using Raylib_cs;
using Font = Engine.Text.Font;
using Material = Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;
using EngineRenderTexture = Engine.Rendering.RenderTexture;

namespace Engine.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded on first use and again when their pixels change;
/// render textures get a render target, made again when they are resized.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, (RenderTexture2D Target, int SizeVersion)> targets = new(ReferenceEqualityComparer.Instance);

    public GpuTextures()
    {
        EngineRenderTexture.PixelReader = ReadBack;
    }

    /// <summary>The texture to sample; render textures give their target's colour texture.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (texture is EngineRenderTexture rt)
        {
            return TargetOf(rt).Texture;
        }

        if (textures.TryGetValue(texture, out var known))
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

                textures[texture] = (known.Gpu, texture.Version);
            }

            return known.Gpu;
        }

        var gpu = Upload(texture);
        textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    public RenderTexture2D TargetOf(EngineRenderTexture rt)
    {
        if (targets.TryGetValue(rt, out var known) && known.SizeVersion == rt.SizeVersion)
        {
            return known.Target;
        }

        if (targets.ContainsKey(rt))
        {
            RL.UnloadRenderTexture(known.Target);
        }

        var target = RL.LoadRenderTexture(rt.Width, rt.Height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets[rt] = (target, rt.SizeVersion);
        return target;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in textures.Values)
        {
            RL.UnloadTexture(gpu);
        }

        foreach (var (target, _) in targets.Values)
        {
            RL.UnloadRenderTexture(target);
        }

        textures.Clear();
        targets.Clear();
        EngineRenderTexture.PixelReader = null;
    }

    /// <summary>Reads a render target's pixels into a managed texture (top row first).</summary>
    public static void CopyPixels(Texture2D gpu, EngineTexture into)
    {
        var image = RL.LoadImageFromTexture(gpu);
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);

        // Render targets are stored bottom row first.
        RL.ImageFlipVertical(ref image);
        into.SetPixels(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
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
            return gpu;
        }
    }

    private void ReadBack(EngineRenderTexture rt) => CopyPixels(TargetOf(rt).Texture, rt);
}
