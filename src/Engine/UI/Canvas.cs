using System.Numerics;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The root of a screen-space interface, drawn above the world. Its layout is in canvas units: a
/// picture of <see cref="ReferenceWidth"/> by <see cref="ReferenceHeight"/> is scaled to fit the
/// screen, so interface sizes keep their share of the screen on every resolution. Canvases draw in
/// order of <see cref="SortOrder"/>, through the UI camera when one is set.
/// </summary>
public class Canvas : Component
{
    public int SortOrder;

    internal long DrawOrderTieBreak => CreationIndex;

    public float ReferenceWidth = 1920f;

    public float ReferenceHeight = 1080f;

    /// <summary>The camera it is drawn through (a UI camera); null draws straight onto the screen.</summary>
    public Camera? Camera;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var size = PixelSize;
            return MathF.Max(1e-4f, MathF.Min(size.X / ReferenceWidth, size.Y / ReferenceHeight));
        }
    }

    /// <summary>The canvas's own rectangle in canvas units, lower-left at the origin.</summary>
    public Rect CanvasRect
    {
        get
        {
            var size = PixelSize / ScaleFactor;
            return new Rect(0, 0, size.X, size.Y);
        }
    }

    /// <summary>The pixels it covers: the UI camera's viewport or the whole screen.</summary>
    public Rect PixelRect => Camera is { } c ? c.PixelRect : new Rect(0, 0, World.Screen.Width, World.Screen.Height);

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var r = PixelRect;
        return new Vector2(r.X, r.Y) + (canvasPoint * ScaleFactor);
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var r = PixelRect;
        return (screenPoint - new Vector2(r.X, r.Y)) / ScaleFactor;
    }

    public Rect CanvasToScreen(Rect canvasRect)
    {
        var min = CanvasToScreen(canvasRect.Min);
        return new Rect(min.X, min.Y, canvasRect.Width * ScaleFactor, canvasRect.Height * ScaleFactor);
    }

    private Vector2 PixelSize => new(PixelRect.Width, PixelRect.Height);

    protected internal override void OnEnabled()
    {
        World.Drawing.Add(this);
        World.System<UIPointer>();
    }

    protected internal override void OnDisabled() => World.Drawing.Remove(this);
}
