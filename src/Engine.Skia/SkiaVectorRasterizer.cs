/*
 * Turns SVG text into raw pixel bytes. Rasterize parses the drawing, wraps a managed array in a
 * Skia surface and draws straight into it, so the array it returns is the picture. WarmUp sends a
 * small built-in drawing down the same path and drops the result. No state is kept between calls.
 */
using Engine.VectorArt;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Skia;

/// <summary>Rasterises SVG drawings with Skia, on whichever thread asks.</summary>
public sealed class SkiaVectorRasterizer : IVectorRasterizer
{
    // Small, but it touches what a first real drawing would load: paths, strokes, gradients, blurs.
    private const string WarmUpDrawing =
        "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 64 64'><defs>" +
        "<radialGradient id='g'><stop offset='0' stop-color='#fff'/><stop offset='1' stop-color='#fff' stop-opacity='0'/></radialGradient>" +
        "<filter id='b'><feGaussianBlur stdDeviation='2'/></filter></defs>" +
        "<path d='M4 60 Q32 0 60 60 Z' fill='#333' stroke='#000' stroke-width='3'/>" +
        "<circle cx='32' cy='32' r='20' fill='url(#g)' filter='url(#b)'/></svg>";

    public byte[] Rasterize(string svg, int width, int height)
    {
        using var document = new SKSvg();
        var picture = document.FromSvg(svg) ?? throw new FormatException("the drawing cannot be read");
        var area = picture.CullRect;
        if (area.Width <= 0 || area.Height <= 0)
        {
            throw new FormatException("the drawing has no size");
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            // Skia writes through a raw pointer, so the array must stay pinned until the surface
            // is disposed at the end of this block.
            fixed (byte* p = pixels)
            {
                using var surface = SKSurface.Create(info, (IntPtr)p, info.RowBytes)
                    ?? throw new FormatException($"no surface of {width}x{height} can be made");
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                // The later call applies to points first: the area's corner moves to the origin,
                // then is stretched. With Left 10, Width 20 and a target of 40, x=30 lands on 40.
                // The axes scale separately, so proportions can change.
                canvas.Scale(width / area.Width, height / area.Height);
                canvas.Translate(-area.Left, -area.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
        }

        return pixels;
    }

    public void WarmUp() => Rasterize(WarmUpDrawing, 64, 64);
}
