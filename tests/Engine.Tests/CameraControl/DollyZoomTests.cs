/*
 * Checks that DollyZoom sets the camera's size from its distance to a focal plane, as a lens with
 * a fixed field of view would frame it. The camera is moved through its parent by a tween, and the
 * size is read after stepped time.
 */
using System.Numerics;
using Engine.CameraControl;
using Engine.Display;
using Engine.Tweening;

namespace Engine.Tests.CameraControl;

public sealed class DollyZoomTests
{
    /// <summary>
    /// At 90 degrees the half height equals the distance, as tan 45° is 1: from z -10 to the plane
    /// at 2 it is 12, and from -4 it is 6. Both cases must agree, so a controller without targets
    /// may not disturb the size.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCameraFramesTheFocalPlaneAsALensWouldAsItMovesAlongZ(bool withController)
    {
        using var t = new TestWorld();
        var rig = t.World.CreateObject("Rig").Transform;
        rig.Position = new Vector3(0, 0, -10);
        var cameraObject = t.World.CreateObject("Camera", rig.Owner);
        var camera = cameraObject.Attach<Camera>();
        camera.FieldOfView = 90f;
        if (withController)
        {
            cameraObject.Attach<CameraController>();
        }

        cameraObject.Attach<DollyZoom>().FocalPlaneZ = 2f;
        t.Host.StepFrames();
        Assert.Equal(12f, camera.Size, 3);

        rig.LocalMoveZTo(-4f, 1f).WithEase(Ease.Linear);
        t.Host.RunSeconds(0.5f);
        // Halfway through the linear move the rig is near z -7, a distance of 9; the half unit
        // each way allows for frame steps.
        Assert.InRange(camera.Size, 8.5f, 9.5f);
        t.Host.RunSeconds(1f);
        Assert.Equal(6f, camera.Size, 3);
        // Depth 100 is far behind the plane, yet the half height there is the same 6.
        Assert.Equal(6f, camera.HalfHeightAt(100f), 3);
    }

    [Fact]
    public void ACameraAtOrPastTheFocalPlaneKeepsASmallPositiveSize()
    {
        using var t = new TestWorld();
        var cameraObject = t.World.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, 5);
        var camera = cameraObject.Attach<Camera>();
        cameraObject.Attach<DollyZoom>();
        // The distance is zero or negative here, so the size has to be held at a small value above
        // 0.
        t.Host.StepFrames();
        Assert.InRange(camera.Size, 0.001f, 0.01f);
    }
}
