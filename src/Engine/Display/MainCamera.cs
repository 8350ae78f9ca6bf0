using Engine.Scene;

namespace Engine.Display;

/// <summary>Which camera turns the pointer into world points when nothing names one.</summary>
public static class MainCamera
{
    /// <summary>The running world camera (not a UI camera) with the lowest depth, the earliest made on a tie; null when there is none.</summary>
    public static Camera? Of(World world)
    {
        Camera? best = null;
        var cameras = world.Drawing.Cameras;

        // Indexed, so asking every frame makes no garbage.
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsRunning && !camera.IsUICamera && (best is null || camera.Depth < best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }
}
