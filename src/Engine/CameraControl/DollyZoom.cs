using Engine.Display;
using Engine.Maths;
using Engine.Objects;

namespace Engine.CameraControl;

/// <summary>
/// Lets an orthographic camera push in and pull back as its object moves along z, as a lens of the
/// camera's field of view would: each frame its size becomes the half height that lens sees at
/// <see cref="FocalPlaneZ"/>. With a camera controller on the object the size goes through the
/// controller's base size, so zoom areas still apply on top.
/// </summary>
public sealed class DollyZoom : Component
{
    /// <summary>The plane whose framing the size keeps, in world z.</summary>
    public float FocalPlaneZ;

    private const float NearestDistance = 0.01f;

    private Camera? camera;
    private CameraController? controller;

    /// <summary>The size the camera takes at its present place.</summary>
    public float SizeNow => camera is null
        ? 0f
        : MathF.Max(FocalPlaneZ - Transform.Position.Z, NearestDistance) * MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);

    protected internal override void OnWake()
    {
        camera = Get<Camera>();
        controller = Get<CameraController>();
    }

    // After every component of the object has woken, so the controller's own start does not undo it.
    protected internal override void OnStart() => Apply();

    protected internal override void OnTick() => Apply();

    private void Apply()
    {
        if (camera is null || !camera)
        {
            return;
        }

        var size = SizeNow;
        if (controller is not null && controller)
        {
            controller.BaseSize = size;
        }
        else
        {
            camera.Size = size;
        }
    }
}
