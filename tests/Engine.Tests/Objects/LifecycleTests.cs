/*
 * Pins down the order in which component hooks run as objects are created, switched on and off,
 * destroyed or carried through a level load. Recorder components write each hook into a shared
 * journal, a named scenario drives a fresh world, and the joined journal is compared with one
 * expected string. A bar in that string separates what happened before the step of interest from
 * what came after. Further tests cover the logging of a throwing hook and how destroyed things
 * compare with null.
 */
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Tests.Objects;

public sealed class LifecycleTests
{
    /// <summary>
    /// Each thread has its own journal, so tests running in parallel do not mix their notes. A
    /// field initializer would run for just one thread, so the list is created on first use through
    /// the property below.
    /// </summary>
    [ThreadStatic]
    private static List<string>? journal;

    private static List<string> Journal => journal ??= new();

    /// <summary>
    /// Notes have the form "A.wake", using the name of the owning object, which is why scenarios
    /// give their objects short distinct names.
    /// </summary>
    private class Recorder : Component
    {
        protected internal override void OnWake() => Note("wake");

        protected internal override void OnEnabled() => Note("enable");

        protected internal override void OnStart() => Note("start");

        protected internal override void OnTick() => Note("tick");

        protected internal override void OnLateTick() => Note("late");

        protected internal override void OnDisabled() => Note("disable");

        protected internal override void OnRemoved() => Note("removed");

        private void Note(string hook) => Journal.Add($"{Name}.{hook}");
    }

    /// <summary>
    /// Throws instead of noting, so no "F.start" appears in the journal, while the inherited hooks
    /// still report.
    /// </summary>
    private sealed class FailingStart : Recorder
    {
        protected internal override void OnStart() => throw new InvalidOperationException("start failed");
    }

    private sealed class Spawner : Recorder
    {
        private bool spawned;

        protected internal override void OnTick()
        {
            // Noting the tick before spawning puts "A.tick" ahead of "B.wake" in the journal.
            base.OnTick();
            if (!spawned)
            {
                // Without this flag each tick would create another B.
                spawned = true;
                World.CreateObject("B").Attach<Recorder>();
            }
        }
    }

    /// <summary>Each scenario sets up, clears the journal at the point of interest, then acts.</summary>
    private static readonly Dictionary<string, Action<TestWorld>> Scenarios = new()
    {
        ["create and run a frame"] = t =>
        {
            t.World.CreateObject("A").Attach<Recorder>();
            t.Host.StepFrames();
        },
        ["create inactive, then activate"] = t =>
        {
            var a = t.World.CreateObject("A", active: false);
            a.Attach<Recorder>();
            t.Host.StepFrames();
            // Nothing may stand before this bar: while the object is inactive, not even wake runs.
            Journal.Add("|");
            a.Active = true;
            t.Host.StepFrames();
        },
        ["child of an inactive parent wakes with the parent"] = t =>
        {
            var parent = t.World.CreateObject("P", active: false);
            t.World.CreateObject("A", parent).Attach<Recorder>();
            t.Host.StepFrames();
            // No frame follows, which shows that wake and enable run inside the setter while start
            // waits for a frame.
            parent.Active = true;
        },
        ["deactivate and reactivate"] = t =>
        {
            var a = Running(t, "A");
            a.Owner.Active = false;
            t.Host.StepFrames();
            // Coming back repeats enable but neither wake nor start, since both have already run
            // for this component.
            a.Owner.Active = true;
            t.Host.StepFrames();
        },
        ["disable and enable the component"] = t =>
        {
            var a = Running(t, "A");
            a.Enabled = false;
            t.Host.StepFrames();
            a.Enabled = true;
            t.Host.StepFrames();
        },
        ["disabled before the first frame starts only when enabled"] = t =>
        {
            var a = t.World.CreateObject("A").Attach<Recorder>();
            // Attaching has already run wake and enable, so this adds a disable and holds start
            // back until the component is enabled again.
            a.Enabled = false;
            t.Host.StepFrames();
            Journal.Add("|");
            a.Enabled = true;
            t.Host.StepFrames();
        },
        ["deactivated before its first frame, started once active again"] = t =>
        {
            var a = t.World.CreateObject("A").Attach<Recorder>();
            a.Owner.Active = false;
            // Two frames pass without a start or a tick while the object is off.
            t.Host.StepFrames(2);
            Journal.Add("|");
            a.Owner.Active = true;
            t.Host.StepFrames();
        },
        ["destroy at the end of the frame"] = t =>
        {
            var a = Running(t, "A");
            t.World.Destroy(a.Owner);
            // This note comes before the hooks because Destroy only schedules the removal: the
            // object still gets the tick and late tick of the coming frame, then disable and
            // removed.
            Journal.Add("asked");
            t.Host.StepFrames();
            t.Host.StepFrames();
        },
        ["destroy after a delay"] = t =>
        {
            var a = Running(t, "A");
            // With a delay of two fixed steps the first frame is an ordinary one, and removal
            // comes at the end of the second. The two frames left over must add nothing.
            t.World.Destroy(a.Owner, 2 * Engine.Timing.Clock.FixedStep);
            t.Host.StepFrames();
            Journal.Add("|");
            t.Host.StepFrames(3);
        },
        ["destroy only the component"] = t =>
        {
            var a = Running(t, "A");
            a.Owner.Attach<Other>();
            t.World.Destroy(a);
            t.Host.StepFrames();
            // An object converts to true while it is alive, so this tells whether the owner
            // outlived its component.
            Journal.Add(a.Owner ? "object lives" : "object gone");
        },
        ["destroy an object that never woke"] = t =>
        {
            var a = t.World.CreateObject("A", active: false);
            a.Attach<Recorder>();
            // The component never woke, so it gets neither disable nor removed and the journal
            // stays empty.
            t.World.Destroy(a);
            t.Host.StepFrames();
        },
        ["destroy a parent takes the children"] = t =>
        {
            var p = Running(t, "P");
            var c = t.World.CreateObject("C", p.Owner).Attach<Recorder>();
            t.Host.StepFrames();
            // Drops the notes from C's creation and first frame, leaving those of the destruction.
            // The whole tree is disabled, parent first, before any of it is removed.
            Journal.Clear();
            t.World.DestroyNow(p.Owner);
            Journal.Add(c ? "child lives" : "child gone");
        },
        ["load a level"] = t =>
        {
            t.World.LevelSource = new TestLevels().Add("Next", w => w.CreateObject("N").Attach<Recorder>());
            Running(t, "Old");
            // The switch waits for the end of the frame: Old still ticks, is then removed, and N
            // wakes. N starts in the following frame, after the bar.
            t.World.LoadLevel("Next");
            Journal.Add("asked");
            t.Host.StepFrames();
            Journal.Add("|");
            t.Host.StepFrames();
        },
        ["keep across a load"] = t =>
        {
            t.World.LevelSource = new TestLevels();
            var kept = Running(t, "K");
            // Must be called before the load is carried out; K then ticks on without a disable or
            // a second wake.
            t.World.KeepAcrossLoads(kept.Owner);
            t.World.LoadLevel("Next");
            t.Host.StepFrames();
        },
        ["a component added during a tick"] = t =>
        {
            // B wakes inside A's tick but misses the rest of that frame. Its start comes at the
            // beginning of the next frame, ahead of A's tick.
            t.World.CreateObject("A").Attach<Spawner>();
            t.Host.StepFrames(2);
        },
        ["a failing start hook"] = t =>
        {
            // F is created first so that its failure comes before A's start, which must still run.
            // F itself goes on ticking after the failure.
            t.World.CreateObject("F").Attach<FailingStart>();
            t.World.CreateObject("A").Attach<Recorder>();
            t.Host.StepFrames();
        },
    };

    /// <summary>
    /// Each row pairs a key of Scenarios with the full journal it must leave. A new scenario runs
    /// only once it has a row here, and a row whose key is not in Scenarios throws on lookup.
    /// </summary>
    public static TheoryData<string, string> Expected => new()
    {
        { "create and run a frame", "A.wake A.enable A.start A.tick A.late" },
        { "create inactive, then activate", "| A.wake A.enable A.start A.tick A.late" },
        { "child of an inactive parent wakes with the parent", "A.wake A.enable" },
        { "deactivate and reactivate", "A.disable A.enable A.tick A.late" },
        { "disable and enable the component", "A.disable A.enable A.tick A.late" },
        { "disabled before the first frame starts only when enabled", "A.wake A.enable A.disable | A.enable A.start A.tick A.late" },
        { "deactivated before its first frame, started once active again", "A.wake A.enable A.disable | A.enable A.start A.tick A.late" },
        { "destroy at the end of the frame", "asked A.tick A.late A.disable A.removed" },
        { "destroy after a delay", "A.tick A.late | A.tick A.late A.disable A.removed" },
        { "destroy only the component", "A.tick A.late A.disable A.removed object lives" },
        { "destroy an object that never woke", "" },
        { "destroy a parent takes the children", "P.disable C.disable P.removed C.removed child gone" },
        { "load a level", "asked Old.tick Old.late Old.disable Old.removed N.wake N.enable | N.start N.tick N.late" },
        { "keep across a load", "K.tick K.late" },
        { "a component added during a tick", "A.wake A.enable A.start A.tick B.wake B.enable A.late B.start A.tick B.tick A.late B.late" },
        { "a failing start hook", "F.wake F.enable A.wake A.enable A.start F.tick A.tick F.late A.late" },
    };

    [Theory]
    [MemberData(nameof(Expected))]
    public void HooksRunInTheDocumentedOrder(string scenario, string expected)
    {
        using var t = new TestWorld();
        using var log = Log.Capture();
        // The journal is static and outlives a test, so notes from an earlier test on this thread
        // must go.
        Journal.Clear();

        Scenarios[scenario](t);

        Assert.Equal(expected, string.Join(" ", Journal));
    }

    [Fact]
    public void AnExceptionInAHookIsLoggedWithItsStackAndTheFrameGoesOn()
    {
        using var t = new TestWorld();
        using var log = Log.Capture();
        t.World.CreateObject("F").Attach<FailingStart>();
        t.Host.StepFrames(2);

        // Two frames ran but one exception was logged, so a failed start is not tried again.
        var message = Assert.Single(log.OfType(LogType.Exception));
        Assert.Equal("InvalidOperationException: start failed", message.Text);
        Assert.Contains(nameof(FailingStart), message.StackTrace, StringComparison.Ordinal);
    }

    [Fact]
    public void DestroyedThingsReadAsEmptyEverywhere()
    {
        using var t = new TestWorld();
        var a = Running(t, "A");
        var obj = a.Owner;
        t.World.Destroy(obj);
        // Until the frame is run, an object marked for destruction still counts as alive.
        Assert.True(obj);
        t.Host.StepFrames();

        Assert.False(obj);
        // The variable still holds a reference; the comparison itself treats a destroyed object as
        // null, and so does Equals below.
        Assert.True(obj == null);
        Assert.True(a == null);
        Assert.True(obj!.Equals(null));
        Assert.Null(t.World.Find("A"));
        Assert.Null(t.World.FindFirst<Recorder>());
    }

    /// <summary>
    /// Returns a recorder that has been through wake, enable, start and its first frame. It clears
    /// the journal last, so call it before making any note that should be kept.
    /// </summary>
    private static Recorder Running(TestWorld t, string name)
    {
        var component = t.World.CreateObject(name).Attach<Recorder>();
        t.Host.StepFrames();
        Journal.Clear();
        return component;
    }

    private sealed class Other : Component;
}
