using System.Numerics;
using Raylib_cs;
using Font = Engine.Text.Font;
using Material = Engine.Rendering.Material;

namespace Engine.Raylib;

/// <summary>
/// Draws textured quads from four corners in target pixels (y down), through Raylib's batch, so
/// rotated, mirrored and sheared sprites and single glyphs all go through one path.
/// </summary>
internal static class QuadPainter
{
    /// <summary>Corners in the order top-left, bottom-left, bottom-right, top-right of the picture.</summary>
    public static void Draw(uint textureId, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, UvRect uv, Raylib_cs.Color colour)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(uv.U0, uv.V0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uv.U0, uv.V1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uv.U1, uv.V1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uv.U1, uv.V0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();

        // The texture stays bound: resetting it after every quad would split the batch into one
        // draw call per quad, which software GL pays dearly for.
    }

    /// <summary>An axis-aligned rectangle given by its top-left corner and size (y down).</summary>
    public static void Rect(uint textureId, float x, float y, float w, float h, UvRect uv, Raylib_cs.Color colour) =>
        Draw(textureId, new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), uv, colour);

    /// <summary>A plain rectangle outline, for the box of a missing glyph.</summary>
    public static void Outline(float x, float y, float w, float h, float thickness, Raylib_cs.Color colour)
    {
        var white = Rlgl.GetTextureIdDefault();
        Rect(white, x, y, w, thickness, UvRect.Full, colour);
        Rect(white, x, y + h - thickness, w, thickness, UvRect.Full, colour);
        Rect(white, x, y + thickness, thickness, h - (2 * thickness), UvRect.Full, colour);
        Rect(white, x + w - thickness, y + thickness, thickness, h - (2 * thickness), UvRect.Full, colour);
    }

    public static Raylib_cs.Color ToRaylib(Maths.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));
}

/// <summary>Texture coordinates of a quad: (U0, V0) at the picture's top-left, (U1, V1) at its bottom-right.</summary>
internal readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);

    /// <summary>Render targets are stored bottom row first.</summary>
    public static readonly UvRect RenderTarget = new(0, 1, 1, 0);
}
