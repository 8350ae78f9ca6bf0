/*
 * Checks when TriggerPhysics tells listeners that two colliders began, kept or ended a contact.
 * Scene places a trigger area and a walker apart from each other, each with a ContactLog that
 * writes down its calls in order. A test then moves, switches or destroys something, steps frames
 * so that physics compares the contacts again, and reads the logs. Changes made between two steps
 * show up in the next one, so the number of stepped frames decides which calls are expected.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    private sealed class ContactLog : Component, ITriggerListener
    {
        public List<string> Calls { get; } = new();

        public void OnTriggerEntered(Collider other) => Calls.Add("enter " + Describe(other));

        public void OnTriggerStaying(Collider other) => Calls.Add("stay " + Describe(other));

        public void OnTriggerExited(Collider other) => Calls.Add("exit " + Describe(other));

        /// <summary>
        /// A destroyed collider converts to false, so the name is read only while the collider
        /// still exists.
        /// </summary>
        private static string Describe(Collider other) => other ? other.Name : "(gone)";
    }

    /// <summary>
    /// The area covers X 8 to 12 and Y -2 to 2, and the walker, a circle of radius 0.5, starts at
    /// the origin. Moving the walker to X 10 therefore puts it inside, and to X -10 outside.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            var area = T.World.CreateObject("Area");
            area.Transform.Position = new Vector3(10, 0, 0);
            AreaBox = area.Attach<BoxCollider>();
            AreaBox.Size = new Vector2(4, 4);
            AreaBox.Trigger = true;
            AreaLog = area.Attach<ContactLog>();

            var walker = T.World.CreateObject("Walker");
            walker.Attach<CircleCollider>().Radius = 0.5f;
            WalkerLog = walker.Attach<ContactLog>();
            // One frame runs while the two are apart, so a test starts with empty logs and no
            // contact.
            T.Host.StepFrames();
        }

        /// <summary>
        /// The initializer runs before the constructor body, which already needs the world.
        /// </summary>
        public TestWorld T { get; } = new();

        public BoxCollider AreaBox { get; }

        public ContactLog AreaLog { get; }

        public ContactLog WalkerLog { get; }

        public SceneObject Area => AreaBox.Owner;

        public SceneObject Walker => WalkerLog.Owner;

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void ATeleportInRaisesEnterOnBothSidesThenStayThenExitWhenTeleportedOut()
    {
        using var s = new Scene();
        s.Walker.Transform.Position = new Vector3(10, 1, 0);
        // The first frame raises enter and the second stay. After the move out, the first frame
        // raises exit and the second adds nothing.
        s.T.Host.StepFrames(2);
        s.Walker.Transform.Position = new Vector3(-10, 0, 0);
        s.T.Host.StepFrames(2);

        Assert.Equal(["enter Walker", "stay Walker", "exit Walker"], s.AreaLog.Calls);
        Assert.Equal(["enter Area", "stay Area", "exit Area"], s.WalkerLog.Calls);
    }

    [Fact]
    public void AnAreaSwitchedOnAroundAnObjectRaisesEnterAndSwitchedOffRaisesExitForTheSurvivor()
    {
        using var s = new Scene();
        s.Area.Active = false;
        s.Walker.Transform.Position = new Vector3(10, 0, 0);
        s.T.Host.StepFrames();
        Assert.Empty(s.WalkerLog.Calls);

        s.Area.Active = true;
        s.T.Host.StepFrames();
        s.Area.Active = false;
        s.T.Host.StepFrames();

        Assert.Equal(["enter Area", "exit Area"], s.WalkerLog.Calls);
        // The area's own log has no exit, because its object is already inactive when the contact
        // ends; the walker alone hears of it.
        Assert.Equal(["enter Walker"], s.AreaLog.Calls);
    }

    [Fact]
    public void DisablingTheColliderEndsTheContactAndEnablingStartsItAgain()
    {
        using var s = new Scene();
        s.Walker.Transform.Position = new Vector3(10, 0, 0);
        s.T.Host.StepFrames();
        // Only the collider is switched off; the area object and its log stay active.
        s.AreaBox.Enabled = false;
        s.T.Host.StepFrames();
        s.AreaBox.Enabled = true;
        s.T.Host.StepFrames();

        Assert.Equal(["enter Area", "exit Area", "enter Area"], s.WalkerLog.Calls);
    }

    [Fact]
    public void DestroyingAnObjectInsideRaisesExitForTheAreaWithAnEmptyOther()
    {
        using var s = new Scene();
        s.Walker.Transform.Position = new Vector3(10, 0, 0);
        s.T.Host.StepFrames();
        s.T.World.Destroy(s.Walker);
        // The walker still counts in the first of these frames, hence the stay; the second finds
        // it gone and raises the exit.
        s.T.Host.StepFrames(2);

        // The destroy lands at the end of the next frame, after that frame's physics step.
        Assert.Equal(["enter Walker", "stay Walker", "exit (gone)"], s.AreaLog.Calls);
        Assert.Equal(0, s.T.World.System<TriggerPhysics>().ContactCount);
    }

    [Fact]
    public void TwoSolidCollidersAndIgnoredLayersMakeNoContact()
    {
        using var s = new Scene();
        // With this off neither collider is a trigger, so overlapping raises nothing.
        s.AreaBox.Trigger = false;
        s.Walker.Transform.Position = new Vector3(10, 0, 0);
        s.T.Host.StepFrames();
        Assert.Empty(s.AreaLog.Calls);

        s.AreaBox.Trigger = true;
        s.Walker.Layer = "Ghost";
        s.T.World.System<TriggerPhysics>().Layers.SetCollide("Ghost", "Default", false);
        s.T.Host.StepFrames();
        Assert.Empty(s.AreaLog.Calls);

        // Nothing moves here: returning to a layer that may touch is enough to start the contact
        // on the next step.
        s.Walker.Layer = "Default";
        s.T.Host.StepFrames();
        Assert.Equal(["enter Walker"], s.AreaLog.Calls);
    }

    [Fact]
    public void AFailingListenerDoesNotStopTheOthers()
    {
        using var s = new Scene();
        // The thrower is attached between the two logs, so a listener on either side of it must
        // still get its call.
        s.Area.Attach<Thrower>();
        var late = s.Area.Attach<ContactLog>();
        using var logs = Engine.Diagnostics.Log.Capture();
        s.Walker.Transform.Position = new Vector3(10, 0, 0);
        s.T.Host.StepFrames();

        Assert.Equal(["enter Walker"], late.Calls);
        Assert.Equal(["enter Walker"], s.AreaLog.Calls);
        // The exception does not leave StepFrames; it ends up in the log with its message.
        Assert.Contains(logs.OfType(Engine.Diagnostics.LogType.Exception), m => m.Text.Contains("listener broke"));
    }

    private sealed class Thrower : Component, ITriggerListener
    {
        public void OnTriggerEntered(Collider other) => throw new InvalidOperationException("listener broke");

        public void OnTriggerStaying(Collider other)
        {
        }

        public void OnTriggerExited(Collider other)
        {
        }
    }
}
