/*
 * Converts points between world, viewport and screen space and checks them against values worked
 * out by hand. MakeCamera fixes the window at 1920 by 1080 and sets known camera values, so the
 * expected numbers follow from simple ratios. Screen and viewport Y count upward from the bottom,
 * and Z is the distance in front of the camera. The tests cover both projections, a partial
 * viewport and a render texture target.
 */
using System.Numerics;
using Engine.Display;
using Engine.Maths;

namespace Engine.Tests.Display;

public sealed class CameraConversionTests
{
    /// <summary>
    /// Size 5 is half the visible height, so 10 units fill 1080 pixels, or 108 pixels per unit. The
    /// field of view matters only when orthographic is false.
    /// </summary>
    private static Camera MakeCamera(TestWorld t, Vector3 position, bool orthographic = true, Rect? viewport = null)
    {
        t.World.Screen.SetWindowSize(1920, 1080);
        var camera = t.World.CreateObject("Camera").Attach<Camera>();
        camera.Transform.Position = position;
        camera.Orthographic = orthographic;
        camera.Size = 5;
        camera.FieldOfView = 90;
        camera.Viewport = viewport ?? new Rect(0, 0, 1, 1);
        return camera;
    }

    /// <summary>
    /// Worked for the second row: 960 + 2 × 108 = 1176 and 540 + 1 × 108 = 648. The value 8.888889
    /// is half the visible width, 5 × 16 / 9, so those rows hit the corners.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> OrthographicCases => new()
    {
        // world x, y, z  ->  screen x, y (y from the bottom), z (distance in front)
        { 0, 0, 0, 960, 540, 10 },
        { 2, 1, 0, 1176, 648, 10 },
        { -8.888889f, -5, 3, 0, 0, 13 },
        { 8.888889f, 5, 0, 1920, 1080, 10 },
    };

    [Theory]
    [MemberData(nameof(OrthographicCases))]
    public void Orthographic_world_to_screen_and_back(float wx, float wy, float wz, float sx, float sy, float sz)
    {
        using var t = new TestWorld();
        var camera = MakeCamera(t, new Vector3(0, 0, -10));

        var screen = camera.WorldToScreen(new Vector3(wx, wy, wz));
        Assert.Equal(sx, screen.X, 0.01f);
        Assert.Equal(sy, screen.Y, 0.01f);
        Assert.Equal(sz, screen.Z, 0.001f);

        // Feeds the whole screen point back, including Z, because without the distance a pixel
        // doesn't identify a single world point.
        var back = camera.ScreenToWorld(screen);
        Assert.Equal(wx, back.X, 0.001f);
        Assert.Equal(wy, back.Y, 0.001f);
        Assert.Equal(wz, back.Z, 0.001f);
    }

    [Fact]
    public void Viewport_points_are_relative_to_the_camera_rect_and_letterbox_bars()
    {
        using var t = new TestWorld();
        // The viewport starts at 0.125 × 1080 = 135 pixels and is 0.75 × 1080 = 810 high, which
        // leaves equal bars above and below.
        var camera = MakeCamera(t, new Vector3(3, 1, -10), viewport: new Rect(0, 0.125f, 1, 0.75f));

        Assert.Equal(new Rect(0, 135, 1920, 810), camera.PixelRect);
        var centre = camera.WorldToViewport(new Vector3(3, 1, 0));
        Assert.Equal(new Vector3(0.5f, 0.5f, 10), centre);

        // The viewport's bottom edge sits above the lower bar.
        var bottom = camera.ViewportToScreen(new Vector3(0.5f, 0, 10));
        Assert.Equal(135, bottom.Y, 0.001f);
        // The top edge lies one Size above the camera: 1 + 5 = 6. The shorter viewport doesn't
        // change the visible height.
        var world = camera.ViewportToWorld(new Vector3(0.5f, 1, 10));
        Assert.Equal(6, world.Y, 0.001f);
    }

    [Fact]
    public void Perspective_objects_farther_away_look_smaller()
    {
        using var t = new TestWorld();
        var camera = MakeCamera(t, new Vector3(0, 0, -10), orthographic: false);

        // With a 90 degree view, half the visible height equals the distance.
        var near = camera.WorldToViewport(new Vector3(0, 5, 0));
        var far = camera.WorldToViewport(new Vector3(0, 5, 10));
        // At distance 10 the half height is 10, so Y 5 gives 0.5 + 5 / 20 = 0.75. At distance 20
        // the same height gives 0.5 + 5 / 40 = 0.625.
        Assert.Equal(0.75f, near.Y, 0.001f);
        Assert.Equal(0.625f, far.Y, 0.001f);
        Assert.Equal(20, far.Z, 0.001f);

        // Uses a point off the centre on each axis, so a mistake in sign or depth scaling would
        // show in the round trip.
        var back = camera.ScreenToWorld(camera.WorldToScreen(new Vector3(1.5f, -2, 7)));
        Assert.Equal(new Vector3(1.5f, -2, 7).X, back.X, 0.001f);
        Assert.Equal(-2, back.Y, 0.001f);
        Assert.Equal(7, back.Z, 0.001f);
    }

    [Fact]
    public void A_camera_with_a_target_texture_measures_in_its_pixels()
    {
        using var t = new TestWorld();
        var camera = MakeCamera(t, new Vector3(0, 0, -10));
        camera.TargetTexture = new Engine.Rendering.RenderTexture(400, 300);

        Assert.Equal(new Rect(0, 0, 400, 300), camera.PixelRect);
        // The origin is straight ahead of the camera, so it lands at the texture's centre, half of
        // 400 by 300, and the window size plays no part.
        Assert.Equal(new Vector3(200, 150, 10), camera.WorldToScreen(Vector3.Zero));
    }
}
