using System.Numerics;
using Engine.Maths;
using Engine.Scene;

namespace Engine.Display;

/// <summary>
/// Conversions between screen pixels (y from the bottom) and the world for a camera that looks
/// straight down the z axis. Orthographic: world = camera position + (pixel − viewport centre) /
/// viewport height · 2 · Size. Perspective: the same with the half height of the view at the given
/// depth in front of the camera. The camera's own turn is not taken into account.
/// </summary>
public static class CameraProjection
{
    /// <summary>The camera that gestures and queries use by default: the running one with the lowest depth, then the earliest made.</summary>
    public static Camera? MainCamera(World world)
    {
        Camera? best = null;
        foreach (var camera in world.FindAll<Camera>())
        {
            if (camera.IsRunning && (best is null || camera.Depth < best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }

    /// <summary>Half the visible height in world units at a depth in front of the camera.</summary>
    public static float HalfHeightAt(this Camera camera, float depth) =>
        camera.Orthographic ? camera.Size : MathF.Abs(depth) * MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);

    /// <summary>Width over height of the part of the screen the camera draws into.</summary>
    public static float ViewAspect(this Camera camera, Screen screen)
    {
        var pixels = ViewportPixels(camera, screen);
        return pixels.Height <= 0f ? 1f : pixels.Width / pixels.Height;
    }

    /// <summary>The world point under a screen pixel, at a depth in front of the camera (its z is camera z + depth).</summary>
    public static Vector3 ScreenToWorld(this Camera camera, Vector2 screenPixel, Screen screen, float depth = 0f)
    {
        var pixels = ViewportPixels(camera, screen);
        var origin = camera.Transform.Position;
        if (pixels.Height <= 0f)
        {
            return origin with { Z = origin.Z + depth };
        }

        var scale = 2f * camera.HalfHeightAt(depth) / pixels.Height;
        var flat = origin.XY() + ((screenPixel - pixels.Center) * scale);
        return flat.WithZ(origin.Z + depth);
    }

    /// <summary>The screen pixel over a world point (its depth is its z minus the camera's).</summary>
    public static Vector2 WorldToScreen(this Camera camera, Vector3 world, Screen screen)
    {
        var pixels = ViewportPixels(camera, screen);
        var origin = camera.Transform.Position;
        var halfHeight = camera.HalfHeightAt(world.Z - origin.Z);
        if (halfHeight <= 0f)
        {
            return pixels.Center;
        }

        return pixels.Center + ((world.XY() - origin.XY()) * pixels.Height / (2f * halfHeight));
    }

    /// <summary>Where a world point sits in the camera's view: (0, 0) lower left, (1, 1) upper right.</summary>
    public static Vector2 WorldToViewport(this Camera camera, Vector3 world, Screen screen)
    {
        var pixels = ViewportPixels(camera, screen);
        var pixel = camera.WorldToScreen(world, screen);
        return pixels.Width <= 0f || pixels.Height <= 0f
            ? Vector2.Zero
            : new Vector2((pixel.X - pixels.X) / pixels.Width, (pixel.Y - pixels.Y) / pixels.Height);
    }

    private static Rect ViewportPixels(Camera camera, Screen screen) => new(
        camera.Viewport.X * screen.Width,
        camera.Viewport.Y * screen.Height,
        camera.Viewport.Width * screen.Width,
        camera.Viewport.Height * screen.Height);
}
