using Engine.Rendering;

namespace Engine.Display;

/// <summary>Paints a placeholder description into pixels, with soft edges one pixel wide.</summary>
public static class PlaceholderPainter
{
    public static Texture Paint(PlaceholderArt art)
    {
        var texture = new Texture(art.Width, art.Height);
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

        texture.SetPixels(rgba);
        return texture;
    }
}
