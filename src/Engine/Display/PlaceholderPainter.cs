using System.Runtime.InteropServices;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Display;

/// <summary>Paints a placeholder description into pixels, with soft edges one pixel wide.</summary>
public static class PlaceholderPainter
{
    /// <summary>A texture of the description's size, painted when its pixels are first read.</summary>
    public static Texture Paint(PlaceholderArt art) => Texture.Deferred(art.Width, art.Height, () => PaintPixels(art));

    /// <summary>The description's pixels, RGBA with the top row first.</summary>
    public static byte[] PaintPixels(PlaceholderArt art)
    {
        var (width, height) = (art.Width, art.Height);
        var rgba = new byte[width * height * 4];
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        var pu = 1f / width;
        var pv = 1f / height;
        var colourAcrossRows = art.GradientTo is not null && art.GradientHorizontal;
        for (var row = 0; row < height; row++)
        {
            var v = 1f - ((row + 0.5f) * pv);
            var line = pixels.Slice(row * width, width);
            if (colourAcrossRows)
            {
                for (var x = 0; x < width; x++)
                {
                    var u = (x + 0.5f) * pu;
                    line[x] = Pack(art.ColorAt(u, v), art.Coverage(u, v, pu, pv));
                }

                continue;
            }

            // The colour holds along the row, and every shape is convex: a row is its soft edges
            // with the fully covered stretch between them, which is filled in one go.
            var colour = art.ColorAt(0.5f, v);
            var solid = Pack(colour, 1f);
            if (art.Shape == PlaceholderShape.Rect)
            {
                line.Fill(solid);
                continue;
            }

            var left = 0;
            for (; left < width; left++)
            {
                var cover = art.Coverage((left + 0.5f) * pu, v, pu, pv);
                if (cover >= 1f)
                {
                    break;
                }

                line[left] = Pack(colour, cover);
            }

            var right = width - 1;
            for (; right > left; right--)
            {
                var cover = art.Coverage((right + 0.5f) * pu, v, pu, pv);
                if (cover >= 1f)
                {
                    break;
                }

                line[right] = Pack(colour, cover);
            }

            if (left < width)
            {
                line[left..(right + 1)].Fill(solid);
            }
        }

        return rgba;
    }

    /// <summary>One pixel's RGBA bytes as they lie in memory.</summary>
    private static uint Pack(Color colour, float cover)
    {
        Span<byte> bytes = [Texture.ToByte(colour.R), Texture.ToByte(colour.G), Texture.ToByte(colour.B), Texture.ToByte(colour.A * cover)];
        return MemoryMarshal.Read<uint>(bytes);
    }
}
