using System.Numerics;
using Engine.Maths;

namespace Engine.Display;

/// <summary>
/// The description of a sprite that has no art yet: its size in pixels, a colour (optionally a
/// gradient to a second colour), an outline shape and a label drawn across it.
/// </summary>
public sealed record PlaceholderArt(
    int Width,
    int Height,
    Color Color,
    PlaceholderShape Shape = PlaceholderShape.Rect,
    Color? GradientTo = null,
    bool GradientHorizontal = false,
    string? Label = null,
    Color? LabelColor = null,
    float CornerRadius = 0.2f)
{
    /// <summary>How much of the pixel at (u, v) (0..1 across the sprite, v from the bottom) the shape covers.</summary>
    public float Coverage(float u, float v, float pixelU, float pixelV)
    {
        switch (Shape)
        {
            case PlaceholderShape.Ellipse:
            {
                var d = new Vector2((u - 0.5f) * 2f, (v - 0.5f) * 2f).Length();
                return Mathx.Clamp01((1f - d) / (2f * MathF.Max(pixelU, pixelV)) + 0.5f);
            }

            case PlaceholderShape.Rounded:
            {
                var r = Mathx.Clamp(CornerRadius, 0f, 0.5f);
                var aspect = Width / (float)Math.Max(1, Height);
                // The radius is a share of the shorter side, so corners stay round on long sprites.
                var rx = aspect >= 1 ? r / aspect : r;
                var ry = aspect >= 1 ? r : r * aspect;
                var cx = Mathx.Clamp(u, rx, 1 - rx);
                var cy = Mathx.Clamp(v, ry, 1 - ry);
                if (rx <= 0 || ry <= 0)
                {
                    return 1f;
                }

                var d = new Vector2((u - cx) / rx, (v - cy) / ry).Length();
                return Mathx.Clamp01((1f - d) / (2f * MathF.Max(pixelU / rx, pixelV / ry)) + 0.5f);
            }

            case PlaceholderShape.Triangle:
            {
                // Point up: the half width shrinks linearly to nothing at the top.
                var half = 0.5f * (1f - v);
                var edge = half - MathF.Abs(u - 0.5f);
                return Mathx.Clamp01((edge / pixelU) + 0.5f);
            }

            case PlaceholderShape.Diamond:
            {
                var edge = 0.5f - (MathF.Abs(u - 0.5f) + MathF.Abs(v - 0.5f));
                return Mathx.Clamp01((edge / MathF.Max(pixelU, pixelV)) + 0.5f);
            }

            default:
                return 1f;
        }
    }

    public Color ColorAt(float u, float v) =>
        GradientTo is { } to ? Color.Lerp(Color, to, GradientHorizontal ? u : v) : Color;
}
