using System.Numerics;
using Engine.Maths;

namespace Engine.Display;

/// <summary>
/// The picture the game draws and the window it is shown in. <see cref="Width"/> and
/// <see cref="Height"/> are the render size the game sees: the window's size, unless a render
/// resolution is set, in which case the picture is drawn at that size and scaled to fit the window
/// (bars where the shapes differ). It is never a display mode change.
/// </summary>
public sealed class Screen
{
    private int? renderWidth;
    private int? renderHeight;

    /// <summary>The render width in pixels.</summary>
    public int Width => renderWidth ?? WindowWidth;

    /// <summary>The render height in pixels.</summary>
    public int Height => renderHeight ?? WindowHeight;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>The window's size as the host reports it each frame.</summary>
    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 720;

    public bool HasRenderResolution => renderWidth is not null;

    /// <summary>Whether the system's own pointer shows over the window.</summary>
    public bool ShowSystemPointer { get; set; } = true;

    /// <summary>A picture drawn at the pointer instead of (or over) the system pointer; null for none.</summary>
    public Sprite? CursorSprite { get; private set; }

    /// <summary>The pixel of the cursor sprite that sits on the pointer, from its top left.</summary>
    public Vector2 CursorHotSpot { get; private set; }

    /// <summary>Whether full-screen filters can run (the back end clears it when its shaders fail).</summary>
    public bool ImageEffectsSupported { get; set; } = true;

    /// <summary>
    /// Seconds of no input before a phone would dim its screen; a desktop window never dims, so the
    /// value is only kept for whoever asks.
    /// </summary>
    public int SleepTimeoutSeconds { get; set; } = -1;

    /// <summary>Raised when the window takes a new size (the player dragged its edge, or the host set it).</summary>
    public event Action? WindowResized;

    /// <summary>Called by the host each frame with the window's size; a change raises <see cref="WindowResized"/>.</summary>
    public void SetWindowSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == WindowWidth && height == WindowHeight)
        {
            return;
        }

        WindowWidth = width;
        WindowHeight = height;
        WindowResized?.Invoke();
    }

    /// <summary>Draws the picture at this size from now on (scaled into the window).</summary>
    public void SetRenderResolution(int width, int height)
    {
        renderWidth = Math.Max(1, width);
        renderHeight = Math.Max(1, height);
    }

    /// <summary>Goes back to drawing at the window's size.</summary>
    public void ClearRenderResolution()
    {
        renderWidth = null;
        renderHeight = null;
    }

    public void SetCursor(Sprite? sprite, Vector2 hotSpot)
    {
        CursorSprite = sprite;
        CursorHotSpot = hotSpot;
    }

    /// <summary>Where the picture sits in the window (pixels, y from the bottom), fitted with its aspect kept.</summary>
    public Rect PictureInWindow()
    {
        var scale = MathF.Min((float)WindowWidth / Width, (float)WindowHeight / Height);
        var w = Width * scale;
        var h = Height * scale;
        return new Rect((WindowWidth - w) / 2f, (WindowHeight - h) / 2f, w, h);
    }

    /// <summary>Turns a window point (pixels, y from the bottom) into a picture point.</summary>
    public Vector2 WindowToPicture(Vector2 windowPoint)
    {
        var r = PictureInWindow();
        return new Vector2((windowPoint.X - r.X) * Width / r.Width, (windowPoint.Y - r.Y) * Height / r.Height);
    }
}
