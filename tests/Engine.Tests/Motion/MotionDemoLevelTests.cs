/*
 * Plays the MotionDemo level from loading until after the walker has finished its path. While
 * frames run, the condition given to RunUntil samples the camera size, the contact with the glow
 * and the body height. The later assertions read those samples together with the state in which
 * everything comes to rest.
 */
using Engine.Animation;
using Engine.CameraControl;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Paths;
using Engine.Physics;

namespace Engine.Tests.Motion;

public sealed class MotionDemoLevelTests
{
    [Fact]
    public void TheWalkerCrossesTheHillThroughTheGlowWithTheCameraFollowingInsideItsBounds()
    {
        using var t = new TestWorld();
        // Capturing must begin before the level loads, or warnings raised by loading would be
        // missed.
        using var logs = Log.Capture();
        t.Host.LoadLevel("MotionDemo");
        Assert.DoesNotContain(logs.Messages, m => m.Type is LogType.Warning or LogType.Error or LogType.Exception);

        var walker = t.World.Find("Walker")!;
        var mover = walker.Get<PathMover>()!;
        var body = t.World.Find("Walker/Body")!;
        var camera = t.World.FindFirst<Camera>()!;
        var glow = t.World.Find("LanternGlow")!.Get<BoxCollider>()!;
        var physics = t.World.System<TriggerPhysics>();
        var smallestSize = camera.Size;
        var touchedGlow = false;
        var bodyHeights = new HashSet<float>();

        // The condition doubles as a probe: each evaluation updates the three samples, then
        // reports whether the walker has reached 100 percent.
        Assert.True(t.Host.RunUntil(
            () =>
            {
                smallestSize = MathF.Min(smallestSize, camera.Size);
                touchedGlow |= physics.AreTouching(walker.Get<CircleCollider>()!, glow);
                bodyHeights.Add(body.Transform.LocalPosition.Y);
                return mover.Progress >= 100f;
            },
            timeoutSeconds: 20f));
        // The extra time lets the camera settle, since its size must be back at 4 and its position
        // at the bound.
        t.Host.RunSeconds(3f);

        Assert.DoesNotContain(logs.Messages, m => m.Type is LogType.Warning or LogType.Error or LogType.Exception);
        Assert.True(touchedGlow);
        Assert.InRange(smallestSize, 2.9f, 3.5f);
        Assert.Equal(4f, camera.Size, 2);
        Assert.True(bodyHeights.Count > 2);
        Assert.Equal("MotionDemoWalker", walker.Get<Animator>()!.Controller!.AssetName);

        var halfWidth = camera.Size * t.World.Screen.Aspect;
        // The view's right edge must rest at x = 14, so the centre stands half a view width to the
        // left of it.
        Assert.Equal(14f - halfWidth, camera.Transform.Position.X, 2);
        Assert.Equal(-10f, camera.Transform.Position.Z);
        Assert.Equal(mover.Waypoints[^1], walker.Transform.Position);
    }
}
