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
        var rgba = new byte[art.Width * art.Height * 4];
        var pu = 1f / art.Width;
        var pv = 1f / art.Height;
        for (var row = 0; row < art.Height; row++)
        {
            var v = 1f - ((row + 0.5f) * pv);
            for (var x = 0; x < art.Width; x++)
            {
                var u = (x + 0.5f) * pu;
                var cover = art.Coverage(u, v, pu, pv);
                var colour = art.ColorAt(u, v);
                var o = ((row * art.Width) + x) * 4;
                rgba[o] = Texture.ToByte(colour.R);
                rgba[o + 1] = Texture.ToByte(colour.G);
                rgba[o + 2] = Texture.ToByte(colour.B);
                rgba[o + 3] = Texture.ToByte(colour.A * cover);
            }
        }

        return rgba;
    }
}
