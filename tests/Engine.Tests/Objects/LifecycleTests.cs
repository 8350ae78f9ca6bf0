using Engine.Objects;

namespace Engine.Tests.Objects;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected internal override void OnWake() => Calls.Add("wake");

        protected internal override void OnEnabled() => Calls.Add("enable");

        protected internal override void OnStart() => Calls.Add("start");

        protected internal override void OnTick() => Calls.Add("tick");

        protected internal override void OnLateTick() => Calls.Add("late");

        protected internal override void OnDisabled() => Calls.Add("disable");

        protected internal override void OnRemoved() => Calls.Add("removed");
    }

    [Fact]
    public void HooksRunInTheDocumentedOrderAcrossCreateDeactivateAndDestroy()
    {
        using var t = new TestWorld();
        var obj = t.World.CreateObject("A");
        var recorder = obj.Attach<Recorder>();
        Assert.Equal(["wake", "enable"], recorder.Calls);

        t.Host.StepFrames();
        Assert.Equal(["wake", "enable", "start", "tick", "late"], recorder.Calls);

        recorder.Calls.Clear();
        obj.Active = false;
        t.Host.StepFrames();
        obj.Active = true;
        t.Host.StepFrames();
        Assert.Equal(["disable", "enable", "tick", "late"], recorder.Calls);

        recorder.Calls.Clear();
        t.World.Destroy(obj);
        Assert.True(obj);
        t.Host.StepFrames();
        Assert.Equal(["tick", "late", "disable", "removed"], recorder.Calls);
        Assert.False(obj);
        Assert.True(obj == null);
        Assert.True(recorder == null);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectWakesOnlyWhenTheObjectFirstActivates()
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("Parent", active: false);
        var child = t.World.CreateObject("Child", parent);
        var recorder = child.Attach<Recorder>();
        t.Host.StepFrames();
        Assert.Empty(recorder.Calls);

        parent.Active = true;
        t.Host.StepFrames();
        Assert.Equal(["wake", "enable", "start", "tick", "late"], recorder.Calls);
    }

    [Fact]
    public void KeptObjectsSurviveALevelSwapAndOthersReadAsEmpty()
    {
        using var t = new TestWorld();
        t.World.LevelSource = new EmptyLevels();
        var kept = t.World.CreateObject("Core");
        var child = t.World.CreateObject("Registry", kept);
        var levelObject = t.World.CreateObject("Lamp");
        t.World.KeepAcrossLoads(child);

        t.Host.LoadLevel("Next");

        Assert.True(kept);
        Assert.True(child);
        Assert.False(levelObject);
        Assert.Equal("Next", t.World.CurrentLevelName);
    }

    private sealed class EmptyLevels : Engine.Scene.ILevelSource, Engine.Scene.ILevelPlan
    {
        public bool Exists(string levelName) => true;

        public Engine.Scene.ILevelPlan Prepare(string levelName) => this;

        public void Build(Engine.Scene.World world)
        {
        }
    }
}
