using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Display;

/// <summary>
/// A view into the world from its object's position, looking along +z. Orthographic by default
/// (<see cref="Size"/> is half the visible height in world units); perspective cameras use
/// <see cref="FieldOfView"/>, and there an object's z sets how large it looks. Cameras draw in
/// order of <see cref="Depth"/>, into the screen or into <see cref="TargetTexture"/>.
/// Screen points are pixels of the picture with y from the bottom; viewport points are 0..1 across
/// the camera's own viewport; the z of both is the distance in front of the camera.
/// </summary>
public class Camera : Component
{
    public bool Orthographic = true;

    /// <summary>Half the visible height in world units.</summary>
    public float Size = 5f;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView = 60f;

    public float Depth;

    public CameraClearMode ClearMode = CameraClearMode.SolidColor;

    public Color Background = Color.Black;

    /// <summary>Layer names this camera draws; empty draws every layer.</summary>
    public List<string> CullingMask = new();

    /// <summary>When set, the camera draws no layer at all.</summary>
    public bool CullEverything;

    /// <summary>The part of the screen it draws into, normalised (0..1, y from the bottom).</summary>
    public Rect Viewport = new(0, 0, 1, 1);

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture;

    /// <summary>Draws the screen-space canvases that name it, after the world cameras.</summary>
    public bool IsUICamera;

    internal long DrawOrderTieBreak => CreationIndex;

    /// <summary>Layers an empty culling mask still leaves out (an overlay's own layer, say).</summary>
    public List<string> ExcludedLayers = new();

    /// <summary>Draws after the interface, so what it shows covers the menus too (the black cover).</summary>
    public bool DrawsOverInterface;

    public bool Draws(string layer) =>
        !CullEverything && (CullingMask.Count == 0 ? !ExcludedLayers.Contains(layer) : CullingMask.Contains(layer));

    /// <summary>The size in pixels of what it draws into: its target texture or the screen's render size.</summary>
    public Vector2 TargetSize => TargetTexture is { } t
        ? new Vector2(t.Width, t.Height)
        : new Vector2(World.Screen.Width, World.Screen.Height);

    /// <summary>The pixels of its target it draws into (y from the bottom).</summary>
    public Rect PixelRect
    {
        get
        {
            var size = TargetSize;
            return new Rect(Viewport.X * size.X, Viewport.Y * size.Y, Viewport.Width * size.X, Viewport.Height * size.Y);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0 ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>Half the visible height in world units at a distance in front of the camera.</summary>
    public float HalfHeightAt(float distance) =>
        Orthographic ? Size : MathF.Max(distance, 1e-4f) * MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);

    /// <summary>How many pixels one world unit spans at a distance in front of the camera.</summary>
    public float PixelsPerUnitAt(float distance) => PixelRect.Height / (2f * HalfHeightAt(distance));

    public Vector3 WorldToViewport(Vector3 world)
    {
        var eye = Transform.Position;
        var distance = world.Z - eye.Z;
        var halfH = HalfHeightAt(distance);
        var halfW = halfH * Aspect;
        return new Vector3(
            ((world.X - eye.X) / (2f * halfW)) + 0.5f,
            ((world.Y - eye.Y) / (2f * halfH)) + 0.5f,
            distance);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var eye = Transform.Position;
        var halfH = HalfHeightAt(viewport.Z);
        var halfW = halfH * Aspect;
        return new Vector3(
            eye.X + ((viewport.X - 0.5f) * 2f * halfW),
            eye.Y + ((viewport.Y - 0.5f) * 2f * halfH),
            eye.Z + viewport.Z);
    }

    public Vector3 WorldToScreen(Vector3 world) => ViewportToScreen(WorldToViewport(world));

    /// <summary>The world point under a screen point, at the distance given by its z.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => ViewportToWorld(ScreenToViewport(screen));

    public Vector3 ViewportToScreen(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + (viewport.X * r.Width), r.Y + (viewport.Y * r.Height), viewport.Z);
    }

    public Vector3 ScreenToViewport(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(
            r.Width <= 0 ? 0 : (screen.X - r.X) / r.Width,
            r.Height <= 0 ? 0 : (screen.Y - r.Y) / r.Height,
            screen.Z);
    }

    protected internal override void OnEnabled() => World.Drawing.Add(this);

    protected internal override void OnDisabled() => World.Drawing.Remove(this);
}
