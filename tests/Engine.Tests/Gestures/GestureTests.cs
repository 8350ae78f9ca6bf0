/*
 * Checks the gesture recognisers by moving, pressing and releasing a simulated pointer and
 * stepping frames, since input reaches them only as frames run. WithCamera gives each test a world
 * whose camera fixes the scale from pixels to units. Screenwide makes a recogniser that listens
 * over the whole screen, while Target makes one that needs the pointer on its collider. Most tests
 * record their callbacks in a list or counter and compare that with what the pointer did.
 */
using System.Numerics;
using Engine.Display;
using Engine.Gestures;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Gestures;

public sealed class GestureTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Size 5 shows 10 units over 720 pixels, so 72 pixels are one unit and the screen's centre is
    /// world (10, 0).
    /// </summary>
    private static TestWorld WithCamera()
    {
        var t = new TestWorld();
        var camera = t.World.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(10, 0, -10);
        camera.Attach<Camera>().Size = 5f;
        return t;
    }

    private static T Screenwide<T>(TestWorld t, string name)
        where T : GestureRecognizer, new()
    {
        var recognizer = t.World.CreateObject(name).Attach<T>();
        recognizer.FullScreen = true;
        return recognizer;
    }

    [Fact]
    public void PressFiresAtDownThenReleaseThenTapAtUpWhateverTheirCreationOrder()
    {
        using var t = WithCamera();
        var calls = new List<string>();
        // Made in the reverse of the expected order, so the order of the calls cannot come from
        // creation. The pointer is 72 pixels right of the centre, which is world x = 11.
        Screenwide<TapGesture>(t, "Tap").Tapped.Add(e => calls.Add($"tap {e.WorldPosition.X}"));
        Screenwide<ReleaseGesture>(t, "Release").Released.Add(_ => calls.Add("release"));
        Screenwide<PressGesture>(t, "Press").Pressed.Add(_ => calls.Add("press"));

        t.Host.Input.MovePointer(Centre + new Vector2(72, 0));
        t.Host.Input.PressPointer();
        t.Host.StepFrames();
        Assert.Equal(["press"], calls);

        t.Host.Input.ReleasePointer();
        t.Host.StepFrames();
        Assert.Equal(["press", "release", "tap 11"], calls);
    }

    /// <summary>
    /// The travel is a share of the 720 pixel height: 0.02 is 14.4 pixels and still a tap, 0.05 is
    /// 36 and too far. Held in place, 25 frames are short enough and 40 are not.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, true)]
    [InlineData(0.02f, 6, true)]
    [InlineData(0.05f, 6, false)]
    [InlineData(0f, 25, true)]
    [InlineData(0f, 40, false)]
    public void ATapMustStayInPlaceAndBeShort(float travelShareOfHeight, int framesHeld, bool tapped)
    {
        using var t = WithCamera();
        var taps = 0;
        var releases = 0;
        Screenwide<TapGesture>(t, "Tap").Tapped.Add(_ => taps++);
        Screenwide<ReleaseGesture>(t, "Release").Released.Add(_ => releases++);

        t.Host.Input.MovePointer(Centre);
        t.Host.Input.PressPointer();
        t.Host.StepFrames();
        t.Host.Input.MovePointer(Centre + new Vector2(0, travelShareOfHeight * 720));
        t.Host.StepFrames(framesHeld - 1);
        // The pointer returns to where it went down before the release, so travel has to be judged
        // while it is held and not from the two end points. The release gesture fires in every
        // case.
        t.Host.Input.MovePointer(Centre);
        t.Host.Input.ReleasePointer();
        t.Host.StepFrames();

        Assert.Equal(tapped ? 1 : 0, taps);
        Assert.Equal(1, releases);
    }

    [Fact]
    public void AnInactiveRecogniserHearsNothingAndAPressCutByDeactivationNeverTaps()
    {
        using var t = WithCamera();
        var taps = 0;
        var tap = Screenwide<TapGesture>(t, "Tap");
        tap.Tapped.Add(_ => taps++);

        tap.Owner.Active = false;
        t.Host.Tap(Centre);
        Assert.Equal(0, taps);

        tap.Owner.Active = true;
        t.Host.Input.MovePointer(Centre);
        t.Host.Input.PressPointer();
        t.Host.StepFrames();
        // The recogniser is active again before the pointer comes up, so only forgetting the press
        // on deactivation keeps this from being a tap. The full tap at the end shows that it still
        // works afterwards.
        tap.Owner.Active = false;
        t.Host.StepFrames();
        tap.Owner.Active = true;
        t.Host.Input.ReleasePointer();
        t.Host.StepFrames();
        Assert.Equal(0, taps);

        t.Host.Tap(Centre);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void AColliderGestureGoesToTheTopObjectUnderThePointerOnly()
    {
        using var t = WithCamera();
        var hits = new List<string>();
        // Both targets cover the centre. The camera looks from z = -10, so Front at z = 0 is
        // nearer than Back at z = 1 and takes the tap, although Back was made first. The
        // full-screen recogniser hears the tap as well.
        var back = Target(t, "Back", z: 1f, hits);
        Target(t, "Front", z: 0f, hits);
        var screen = Screenwide<TapGesture>(t, "Screen");
        screen.Tapped.Add(_ => hits.Add("Screen"));

        t.Host.Tap(Centre);
        Assert.Equal(["Front", "Screen"], hits);

        hits.Clear();
        // Back now spans x from 11 to 13 and 144 pixels is two units, so the tap at x = 12 misses
        // Front, which ends at 11.
        back.Owner.Transform.Position = new Vector3(12, 0, 1);
        t.Host.Tap(Centre + new Vector2(144, 0));
        Assert.Equal(["Back", "Screen"], hits);

        hits.Clear();
        // 300 pixels left is about x = 5.8, clear of both colliders.
        t.Host.Tap(Centre + new Vector2(-300, 0));
        Assert.Equal(["Screen"], hits);
    }

    [Fact]
    public void APanBeginsAfterALittleTravelReportsEachMoveAndEndsAtRelease()
    {
        using var t = WithCamera();
        var pan = Screenwide<PanGesture>(t, "Pan");
        var calls = new List<string>();
        var travelled = Vector3.Zero;
        pan.Began.Add(e => calls.Add("began"));
        pan.Changed.Add(e =>
        {
            calls.Add("changed");
            travelled += e.WorldDelta;
        });
        pan.Ended.Add(e => calls.Add($"ended {e.WorldPosition.X}"));

        t.Host.Input.MovePointer(Centre);
        t.Host.Input.PressPointer();
        t.Host.StepFrames();
        // Three pixels are too little to begin a pan, so nothing is reported yet.
        t.Host.Input.MovePointer(Centre + new Vector2(3, 0));
        t.Host.StepFrames();
        Assert.Empty(calls);

        t.Host.Input.MovePointer(Centre + new Vector2(36, 0));
        t.Host.StepFrames();
        // A frame in which the pointer rests must not report a change.
        t.Host.StepFrames();
        t.Host.Input.MovePointer(Centre + new Vector2(72, 0));
        t.Host.StepFrames();
        t.Host.Input.ReleasePointer();
        t.Host.StepFrames();

        Assert.Equal(["began", "changed", "ended 11"], calls);
        // Only the move from 36 to 72 pixels counts, 36 / 72 = 0.5 units. The travel that began
        // the pan is not part of any change.
        Assert.Equal(0.5f, travelled.X, 3);
        Assert.False(pan.IsPanning);
    }

    [Fact]
    public void ALongPressFiresOnceWhileHeldInPlace()
    {
        using var t = WithCamera();
        var longPresses = 0;
        var taps = 0;
        Screenwide<LongPressGesture>(t, "Long").LongPressed.Add(_ => longPresses++);
        Screenwide<TapGesture>(t, "Tap").Tapped.Add(_ => taps++);

        t.Host.Hold(Centre, 0.3f);
        Assert.Equal(0, longPresses);

        t.Host.Hold(Centre, 2f);
        Assert.Equal(1, longPresses);
        // Both holds together give one tap, in line with the tap test above, where a long hold
        // does not count as one.
        Assert.Equal(1, taps);
    }

    private static TapGesture Target(TestWorld t, string name, float z, List<string> hits)
    {
        var obj = t.World.CreateObject(name);
        obj.Transform.Position = new Vector3(10, 0, z);
        obj.Attach<BoxCollider>().Size = new Vector2(2, 2);
        var tap = obj.Attach<TapGesture>();
        tap.Tapped.Add(_ => hits.Add(name));
        return tap;
    }
}
