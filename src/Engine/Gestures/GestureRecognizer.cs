using System.Numerics;
using Engine.Display;
using Engine.Objects;

namespace Engine.Gestures;

/// <summary>
/// Base of the gestures of one pointer (a finger or the left mouse button). A recogniser listens on
/// its object's colliders (the press must land on the top-most collider that carries gestures) or,
/// with <see cref="FullScreen"/>, anywhere. It is off while it does not run: a press that is under
/// way when its object is deactivated is forgotten without further events.
/// Distances are shares of the screen height, so they mean the same on every screen; times are real
/// seconds, so a paused game still reads taps.
/// </summary>
public abstract class GestureRecognizer : Component
{
    public bool FullScreen;

    /// <summary>The camera that turns pixels into world points; the main camera when empty.</summary>
    public Camera? ViewCamera;

    /// <summary>The world plane (z) that gesture world positions lie on.</summary>
    public float WorldPlaneZ;

    private Vector3 lastWorld;

    /// <summary>The pointer when this recogniser last raised an event, in screen pixels.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>The pointer when this recogniser last raised an event, in the world.</summary>
    public Vector3 WorldPosition { get; private set; }

    /// <summary>Where the press of the current or last gesture began, in screen pixels.</summary>
    public Vector2 StartScreenPosition { get; private set; }

    /// <summary>When several recognisers see the same release, lower runs first (release before tap).</summary>
    internal abstract int ReleaseOrder { get; }

    /// <summary>The world point under a screen pixel through this recogniser's camera (the pixel itself on z 0 without one).</summary>
    public Vector3 ToWorld(Vector2 screenPixel)
    {
        var camera = ViewCamera ? ViewCamera : MainCamera.Of(World);
        if (camera is null)
        {
            return new Vector3(screenPixel, WorldPlaneZ);
        }

        return camera.ScreenToWorld(new Vector3(screenPixel, WorldPlaneZ - camera.Transform.Position.Z));
    }

    internal void Begin(GestureTouch touch)
    {
        StartScreenPosition = touch.StartScreen;
        lastWorld = ToWorld(touch.StartScreen);
        OnPress(touch);
    }

    internal virtual void OnPress(GestureTouch touch)
    {
    }

    internal virtual void OnHold(GestureTouch touch, bool moved)
    {
    }

    internal virtual void OnRelease(GestureTouch touch)
    {
    }

    internal virtual void OnCancel()
    {
    }

    /// <summary>Fills the positions for an event at the pointer's current place and returns its data.</summary>
    private protected GestureEvent At(Vector2 screen)
    {
        var world = ToWorld(screen);
        var delta = world - lastWorld;
        lastWorld = world;
        ScreenPosition = screen;
        WorldPosition = world;
        return new GestureEvent(screen, world, delta);
    }

    private protected float Pixels(float shareOfScreenHeight) => shareOfScreenHeight * World.Screen.Height;

    protected internal override void OnEnabled() => World.System<GestureSystem>().Add(this);

    protected internal override void OnDisabled() => World.System<GestureSystem>().Remove(this);
}
