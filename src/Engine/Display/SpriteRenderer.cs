using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Display;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Color"/> (alpha included).</summary>
public class SpriteRenderer : Renderer, ISortable, ITintable
{
    public Sprite? Sprite;

    public Color Color = Color.White;

    public bool FlipX;

    public bool FlipY;

    public BlendMode BlendMode = BlendMode.Normal;

    int ISortable.SortingOrder
    {
        get => OrderInLayer;
        set => OrderInLayer = value;
    }

    float ITintable.Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The colour it is drawn with: its own tint times the material's "_Color" when it has one.</summary>
    public Color DrawColor => Material is { } m && m.HasParameter(Material.ColorName) ? Color * m.Color : Color;

    /// <summary>The blend it is drawn with: its own unless its material asks for another.</summary>
    public BlendMode DrawBlend => Material is { BlendMode: not BlendMode.Normal } m ? m.BlendMode : BlendMode;

    /// <summary>The world-space rectangle around the drawn sprite (empty without a sprite).</summary>
    public Rect WorldBounds
    {
        get
        {
            if (Sprite is null)
            {
                return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            }

            Span<Vector2> corners = stackalloc Vector2[4];
            WorldCorners(corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// The sprite's corners in the world, in the order bottom-left, bottom-right, top-right,
    /// top-left of the picture (flips swap them, so texture coordinates stay fixed).
    /// </summary>
    public void WorldCorners(Span<Vector2> corners)
    {
        var b = Sprite?.Bounds ?? default;
        var matrix = Transform.WorldMatrix;
        float x0 = b.XMin, x1 = b.XMax, y0 = b.YMin, y1 = b.YMax;
        if (FlipX)
        {
            (x0, x1) = (-x0, -x1);
        }

        if (FlipY)
        {
            (y0, y1) = (-y0, -y1);
        }

        corners[0] = Vector2.Transform(new Vector2(x0, y0), matrix);
        corners[1] = Vector2.Transform(new Vector2(x1, y0), matrix);
        corners[2] = Vector2.Transform(new Vector2(x1, y1), matrix);
        corners[3] = Vector2.Transform(new Vector2(x0, y1), matrix);
    }
}
