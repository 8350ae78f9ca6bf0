using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A rectangle of an interface, placed inside its parent's rectangle (or the canvas). The anchors
/// pick a point or box of the parent (fractions, y from the bottom); <see cref="SizeDelta"/> is added
/// to the anchor box's size; the <see cref="Pivot"/> point of the rectangle sits at the anchors'
/// pivot point moved by <see cref="AnchoredPosition"/>. With both anchors at one point, SizeDelta is
/// simply the size.
/// </summary>
public class UIRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition;

    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The size in canvas units.</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>The canvas this rectangle belongs to.</summary>
    public Canvas? Canvas => Owner.GetInParents<Canvas>();

    /// <summary>The rectangle in canvas units.</summary>
    public Rect LocalRect => Owner.Get<Canvas>() is { } own ? own.CanvasRect : Place(ParentRect);

    /// <summary>The rectangle in screen pixels (y from the bottom).</summary>
    public Rect ScreenRect => Canvas is { } c ? c.CanvasToScreen(LocalRect) : LocalRect;

    /// <summary>Places a rectangle with these settings inside a parent rectangle.</summary>
    public Rect Place(Rect parent)
    {
        var anchorMin = parent.Min + (AnchorMin * parent.Size);
        var anchorMax = parent.Min + (AnchorMax * parent.Size);
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotAt = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        var min = pivotAt - (Pivot * size);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Makes the rectangle fill its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    private Rect ParentRect
    {
        get
        {
            for (var p = Owner.Parent; p is not null; p = p.Parent)
            {
                if (p.Get<UIRect>() is { } rect)
                {
                    return rect.LocalRect;
                }

                if (p.Get<Canvas>() is { } canvas)
                {
                    return canvas.CanvasRect;
                }
            }

            return default;
        }
    }
}
