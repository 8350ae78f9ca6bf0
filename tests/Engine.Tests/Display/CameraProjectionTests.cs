/*
 * Checks that a camera turns screen pixels into world points and back, first over the full screen
 * and then inside a viewport that covers part of it.
 */
using System.Numerics;
using Engine.Display;
using Engine.Maths;

namespace Engine.Tests.Display;

public sealed class CameraProjectionTests
{
    /// <summary>
    /// The screen is 1280 by 720. Orthographic size 5 is half the view height, so 72 pixels make
    /// one unit: pixel 1280 gives 10 + 640 / 72 = 18.8889. In perspective the half height at depth
    /// 10 is 10 * tan(30°) = 5.7735, hence y = 7.7735.
    /// </summary>
    [Theory]
    [InlineData(true, 640f, 360f, 10f, 2f)]
    [InlineData(true, 1280f, 720f, 18.8889f, 7f)]
    [InlineData(true, 0f, 0f, 1.1111f, -3f)]
    [InlineData(false, 1280f, 720f, 20.2640f, 7.7735f)]
    public void ScreenPixelsTurnIntoWorldPointsAndBack(bool orthographic, float px, float py, float wx, float wy)
    {
        using var t = new TestWorld();
        var obj = t.World.CreateObject("Camera");
        obj.Transform.Position = new Vector3(10, 2, -10);
        var camera = obj.Attach<Camera>();
        camera.Orthographic = orthographic;
        camera.Size = 5f;
        camera.FieldOfView = 60f;

        var world = camera.ScreenToWorld(new Vector2(px, py), t.World.Screen, depth: 10f);
        Assert.Equal(wx, world.X, 0.001f);
        Assert.Equal(wy, world.Y, 0.001f);
        Assert.Equal(0f, world.Z, 3);

        var back = camera.WorldToScreen(world, t.World.Screen);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void AViewportCameraMeasuresFromItsOwnRectangle()
    {
        using var t = new TestWorld();
        var camera = t.World.CreateObject("Inset").Attach<Camera>();
        // This rectangle spans pixels 640 to 1280 across and 0 to 360 up, so its middle is (960,
        // 180).
        camera.Viewport = new Rect(0.5f, 0f, 0.5f, 0.5f);

        Assert.Equal(Vector3.Zero, camera.ScreenToWorld(new Vector2(960, 180), t.World.Screen));
        Assert.Equal(new Vector2(0.5f, 0.5f), camera.WorldToViewport(Vector3.Zero, t.World.Screen));
        Assert.Equal(16f / 9f, camera.ViewAspect(t.World.Screen), 4);
    }
}
