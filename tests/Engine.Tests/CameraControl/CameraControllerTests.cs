/*
 * Steps a small world holding a hero and a camera with a CameraController, and checks where the
 * camera stands after each move. Every test builds a Rig, which adds the hero as a target, applies
 * the test's settings and runs one frame, so assertions start from a camera that has already had
 * its first update. Tests then move the hero or change the controller and step the host, since
 * following, zooming and shaking advance with frames. Setting a smoothness to 0 removes the
 * easing, so a single frame is enough for an exact position.
 */
using System.Numerics;
using Engine.CameraControl;
using Engine.Display;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.CameraControl;

public sealed class CameraControllerTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The settings are applied after the target is added but before the first frame, because
        /// CenterOnStart and the boundaries already act in that frame. The camera starts at z -10,
        /// and a size of 5 is half the height of its view, which the boundary numbers below rely
        /// on.
        /// </summary>
        public Rig(Action<CameraController>? setup = null, Vector3? hero = null)
        {
            Hero = T.World.CreateObject("Hero").Transform;
            Hero.Position = hero ?? Vector3.Zero;
            var cameraObject = T.World.CreateObject("Main Camera");
            cameraObject.Transform.Position = new Vector3(0, 0, -10);
            Camera = cameraObject.Attach<Camera>();
            Camera.Size = 5f;
            Controller = cameraObject.Attach<CameraController>();
            Controller.AddTarget(Hero);
            setup?.Invoke(Controller);
            T.Host.StepFrames();
        }

        /// <summary>
        /// Built by its initializer, which runs before the constructor body, so the constructor can
        /// already create objects in it.
        /// </summary>
        public TestWorld T { get; } = new();

        public Transform Hero { get; }

        public Camera Camera { get; }

        public CameraController Controller { get; }

        public Vector3 At => Controller.Transform.Position;

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// One frame must cover part of the way and no more; 3 s is time enough to settle on 6. The
    /// hero's Y of 4 is ignored as vertical following is off, and Z keeps the camera's own -10.
    /// </summary>
    [Fact]
    public void TheCameraEasesAfterItsTargetOnTheFollowedAxesOnly()
    {
        using var rig = new Rig(c => c.FollowVertical = false);
        rig.Hero.Position = new Vector3(6, 4, 0);
        rig.T.Host.StepFrames();
        Assert.InRange(rig.At.X, 0.1f, 5.9f);

        rig.T.Host.RunSeconds(3f);
        Assert.Equal(6f, rig.At.X, 3);
        Assert.Equal(0f, rig.At.Y);
        Assert.Equal(-10f, rig.At.Z);
    }

    [Fact]
    public void TargetsWeighByInfluenceAndCanBeAddedAndRemovedAtRunTime()
    {
        using var rig = new Rig(c =>
        {
            c.HorizontalSmoothness = 0f;
            c.VerticalSmoothness = 0f;
            c.Offset = new Vector2(0, 1);
        });
        var friend = rig.T.World.CreateObject("Friend").Transform;
        friend.Position = new Vector3(8, 0, 0);

        // X is the weighted mean (0 * 1 + 8 * 3) / (1 + 3) = 6. On Y the friend weighs 0, so its
        // offset of 5 counts for nothing and the hero's 0 plus the controller's Offset of 1 gives
        // 1.
        rig.Controller.AddTarget(friend, influenceX: 3f, influenceY: 0f, offset: new Vector2(0, 5));
        rig.T.Host.StepFrames();
        Assert.Equal(new Vector3(6, 1, -10), rig.At);

        Assert.True(rig.Controller.RemoveTarget(rig.Hero));
        // Only the friend is left, so X is its 8. The weights on Y now add up to 0, and the camera
        // must keep its Y of 1 rather than divide by that sum.
        rig.T.Host.StepFrames();
        Assert.Equal(8f, rig.At.X);
        Assert.Equal(1f, rig.At.Y);

        // With its last target destroyed the controller has nothing to follow and must stay where
        // it is.
        rig.T.World.Destroy(friend.Owner);
        rig.T.Host.StepFrames(2);
        Assert.Equal(8f, rig.At.X);
    }

    /// <summary>
    /// The view is 5 high and 5 * 16 / 9 = 8.8889 wide to each side of its centre. The right edge
    /// at 20 therefore stops the centre at 20 - 8.8889 = 11.1111, the left one at -11.1111, and the
    /// top at 8 - 5 = 3. The hero is placed before the first frame, so the camera centres on it at
    /// once and no easing blurs the numbers.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(15f, 0f, 11.1111f)]
    [InlineData(-30f, 0f, -11.1111f)]
    [InlineData(0f, 30f, 0f)]
    public void BoundariesKeepTheWholeViewInside(float heroX, float heroY, float expectedX)
    {
        using var rig = new Rig(c =>
        {
            c.UseLeftBoundary = c.UseRightBoundary = c.UseTopBoundary = true;
            c.LeftBoundary = -20f;
            c.RightBoundary = 20f;
            c.TopBoundary = 8f;
        }, new Vector3(heroX, heroY, 0));

        Assert.Equal(expectedX, rig.At.X, 3);
        Assert.Equal(heroY > 3f ? 3f : heroY, rig.At.Y, 3);
    }

    /// <summary>
    /// The bounds are 4 units apart and the view almost 18, so both edges can't be kept. The camera
    /// takes the middle, (2 + 6) / 2 = 4, wherever the hero is.
    /// </summary>
    [Fact]
    public void BoundariesNarrowerThanTheViewCentreIt()
    {
        using var rig = new Rig(c =>
        {
            c.UseLeftBoundary = c.UseRightBoundary = true;
            c.LeftBoundary = 2f;
            c.RightBoundary = 6f;
        }, new Vector3(50, 0, 0));

        Assert.Equal(4f, rig.At.X, 3);
    }

    [Fact]
    public void CentreOnStartAndResetJumpWhileWithoutThemTheCameraEasesIn()
    {
        using var centred = new Rig(hero: new Vector3(7, 2, 0));
        Assert.Equal(new Vector3(7, 2, -10), centred.At);

        using var easing = new Rig(c => c.CenterOnStart = false, new Vector3(7, 2, 0));
        Assert.True(easing.At.X < 7f);

        easing.Hero.Position = new Vector3(-4, 1, 0);
        // No frame is stepped between Reset and the assertion: the jump has to happen inside the
        // call.
        easing.Controller.Reset();
        Assert.Equal(new Vector3(-4, 1, -10), easing.At);
    }

    [Fact]
    public void MovingTheCameraByHandWhileTheControllerIsOffIsKept()
    {
        using var rig = new Rig(c => c.HorizontalSmoothness = 1f);
        rig.Controller.Enabled = false;
        rig.Controller.Transform.Position = new Vector3(-20, 0, -10);
        rig.T.Host.StepFrames();
        Assert.Equal(-20f, rig.At.X);

        // Once enabled again, the controller must ease from where the camera was put. Had it gone
        // on from its own remembered place near 0, X would leap out of the range of one unit
        // allowed for this frame.
        rig.Controller.Enabled = true;
        rig.T.Host.StepFrames();
        Assert.InRange(rig.At.X, -20f, -19f);
    }

    [Fact]
    public void AZoomAreaChangesTheSizeWhileTheTargetIsInsideAndEasesBack()
    {
        using var rig = new Rig(c => c.HorizontalSmoothness = c.VerticalSmoothness = 0f);
        var area = rig.T.World.CreateObject("CloseUp");
        area.Transform.Position = new Vector3(20, 0, 0);
        // The box covers x 18 to 22 and y -2 to 2, so (21, 1) and (19, -1) are inside and the
        // origin is not. The hero has no collider of its own; its position alone has to count.
        var box = area.Attach<BoxCollider>();
        box.Size = new Vector2(4, 4);
        box.Trigger = true;
        var zoom = area.Attach<CameraZoomArea>();
        zoom.Size = 3f;
        zoom.Smoothness = 0.2f;

        rig.T.Host.StepFrames();
        Assert.Equal(5f, rig.Camera.Size);

        rig.Hero.Position = new Vector3(21, 1, 0);
        rig.T.Host.StepFrames();
        // After one frame the size must be strictly between 5 and 3, which shows it eases; 2 s
        // later it has arrived.
        Assert.InRange(rig.Camera.Size, 3.01f, 4.99f);
        rig.T.Host.RunSeconds(2f);
        Assert.Equal(3f, rig.Camera.Size, 3);

        rig.Hero.Position = Vector3.Zero;
        rig.T.Host.RunSeconds(2f);
        Assert.Equal(5f, rig.Camera.Size, 3);

        // With no smoothness the size has to reach 3 within the single frame that finds the hero
        // inside.
        zoom.Smoothness = 0f;
        rig.Hero.Position = new Vector3(19, -1, 0);
        rig.T.Host.StepFrames();
        Assert.Equal(3f, rig.Camera.Size);
    }

    [Fact]
    public void ShakesAreRepeatableFadeOutAndLeaveTheCameraWhereItWas()
    {
        // Each trace comes from a fresh world, so equal lists mean the shake doesn't depend on
        // chance or on what ran before.
        var first = ShakeTrace();
        var second = ShakeTrace();
        Assert.Equal(first, second);
        Assert.Contains(first, p => p != Vector2.Zero);
        Assert.Equal(Vector2.Zero, first[^1]);
    }

    [Fact]
    public void TheConstantShakeRunsUntilSwitchedOffAndAnUnknownPresetIsLogged()
    {
        using var rig = new Rig(c => c.HorizontalSmoothness = c.VerticalSmoothness = 0f);
        rig.Controller.ConstantShake = true;
        rig.T.Host.RunSeconds(2f);
        Assert.NotEqual(Vector2.Zero, new Vector2(rig.At.X, rig.At.Y));
        // The follow position is the origin here, so the camera's distance from it is the shake
        // itself, which may not exceed the set strength.
        Assert.True(Vector2.Distance(Vector2.Zero, new Vector2(rig.At.X, rig.At.Y)) <= rig.Controller.ConstantShakeStrength);

        rig.Controller.ConstantShake = false;
        rig.T.Host.StepFrames();
        // The shake must not add up in the followed position: one frame after it is switched off
        // the camera is back exactly.
        Assert.Equal(new Vector3(0, 0, -10), rig.At);

        using var logs = Engine.Diagnostics.Log.Capture();
        rig.Controller.Shake("Nope");
        Assert.False(rig.Controller.IsShaking);
        Assert.Single(logs.Messages);
    }

    /// <summary>
    /// The hero stays at the origin and smoothing is off, so anything but zero in the trace comes
    /// from the shake. The 20 frames have to outlast the preset's 0.25 s, as the caller expects the
    /// last entry to be zero.
    /// </summary>
    private static List<Vector2> ShakeTrace()
    {
        using var rig = new Rig(c =>
        {
            c.HorizontalSmoothness = c.VerticalSmoothness = 0f;
            c.ShakePresets.Add(new ShakePreset { Name = "Thud", Duration = 0.25f, Strength = 0.5f });
        });
        rig.Controller.Shake("Thud");
        var trace = new List<Vector2>();
        for (var i = 0; i < 20; i++)
        {
            rig.T.Host.StepFrames();
            trace.Add(new Vector2(rig.At.X, rig.At.Y));
        }

        return trace;
    }
}
