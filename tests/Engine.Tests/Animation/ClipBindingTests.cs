/*
 * Checks that a clip's curves, picture frames, references and events reach the object members and
 * methods their JSON names. Most tests build the same small object tree with Rig, then give it a
 * one-state controller through Animate, while the fade and layer tests write their own
 * controllers. Nothing is written to the tree until the host steps frames, so values are read only
 * after that. Asset keys load TestFrame, whose names under "missing/" throw.
 */
using System.Text.Json.Nodes;
using Engine.Animation;
using Engine.Objects;
using Engine.Storage;

namespace Engine.Tests.Animation;

public sealed class ClipBindingTests
{
    /// <summary>
    /// Each row holds a path, the value its curve writes and a way to read that member back, with
    /// flags read as 1 or 0. A colon separates the route to a child from what is set on it:
    /// "Body/Sword:Collider.Enabled" goes through Body to Sword and switches off its Collider. Rows
    /// without a colon cover transforms, a component named first, and members such as "Intensity"
    /// that are found without naming Glow.
    /// </summary>
    public static TheoryData<string, float, Func<SceneObject, float>> Paths => new()
    {
        { "Active", 0f, o => o.Active ? 1 : 0 },
        { "Body:Active", 0f, o => o.Transform.Find("Body")!.Owner.Active ? 1 : 0 },
        { "Body.LocalPosition.X", 2.5f, o => o.Transform.Find("Body")!.LocalPosition.X },
        { "Transform.LocalScale.Y", -1f, o => o.Transform.LocalScale.Y },
        { "LocalPosition.Z", 3f, o => o.Transform.LocalPosition.Z },
        { "Body:StandInSpriteRenderer.Color.A", 0.25f, o => o.Transform.Find("Body")!.Owner.Get<StandInSpriteRenderer>()!.Color.A },
        { "Body/Sword:Collider.Enabled", 0f, o => o.Transform.Find("Body/Sword")!.Owner.Get<Collider>()!.Enabled ? 1 : 0 },
        { "Material.FlashAmount", 0.75f, o => o.Get<Glow>()!.Material.FlashAmount },
        { "Glow.Level", 3f, o => o.Get<Glow>()!.Level },
        { "Intensity", 0.5f, o => o.Get<Glow>()!.Intensity },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void ACurveWritesTheMemberItsPathNames(string path, float value, Func<SceneObject, float> read)
    {
        using var t = new TestWorld();
        var rig = Rig(t);
        // With two dollar signs only double braces insert values, so the single braces stay as
        // JSON. The one key holds its value for the whole clip, which is why the result can be
        // compared exactly.
        var animator = Animate(rig, $$"""{ "curves": [ { "path": "{{path}}", "keys": [[0, {{value}}]] } ], "length": 1 }""");

        t.Host.StepFrames();

        Assert.Equal(value, read(rig));
        Assert.Equal("Pose", animator.StateOf().Name);
    }

    /// <summary>
    /// Both curves run from 0 to 10 over one second. At 0.5 s the linear one is near 5, with a
    /// margin for whole frames, while the step one still has the value of its first key.
    /// </summary>
    [Fact]
    public void LinearKeysInterpolateAndStepKeysHold()
    {
        using var t = new TestWorld();
        var rig = Rig(t);
        Animate(rig, """
            { "length": 1, "curves": [
                { "path": "Body.LocalPosition.X", "keys": [[0, 0], [1, 10]] },
                { "path": "Body.LocalPosition.Y", "keys": [[0, 0], [1, 10]], "step": true } ] }
            """);

        t.Host.RunSeconds(0.5f);

        var body = rig.Transform.Find("Body")!;
        Assert.InRange(body.LocalPosition.X, 4.5f, 5.5f);
        Assert.Equal(0f, body.LocalPosition.Y);
    }

    /// <summary>
    /// Three pictures at 10 per second make a loop of 0.3 s, so the fourth entry is the wrap back
    /// to a/0. The names become TestFrame objects because that is the type of the Sprite field.
    /// </summary>
    [Fact]
    public void ReferenceKeysLoadAssetsThroughTheMembersOwnType()
    {
        using var t = new TestWorld();
        var rig = Rig(t);
        Animate(rig, """{ "loop": true, "frames": { "path": "Body:StandInSpriteRenderer.Sprite", "fps": 10, "names": ["a/0", "a/1", "a/2"] } }""");
        var sprite = rig.Transform.Find("Body")!.Owner.Get<StandInSpriteRenderer>()!;
        var seen = new List<string>();
        for (var i = 0; i < 24; i++)
        {
            t.Host.StepFrames();
            // A picture stays up for several frames, so only changes are recorded.
            if (seen.Count == 0 || seen[^1] != sprite.Sprite!.AssetName)
            {
                seen.Add(sprite.Sprite!.AssetName);
            }
        }

        Assert.Equal(["a/0", "a/1", "a/2", "a/0"], seen);
    }

    /// <summary>
    /// 0.75 s is one loop of 0.5 s plus 0.25 s of the next. The second pass therefore repeats the
    /// events at 0, 0.1 and 0.2 and stops short of Show at 0.3. The event at time 0 also has to
    /// fire when the state starts, not only on wrapping.
    /// </summary>
    [Fact]
    public void EventsPassTheirArgumentsAndLoopingClipsFireThemEveryLoop()
    {
        using var t = new TestWorld();
        var rig = Rig(t);
        var recorder = rig.Attach<EventRecorder>();
        Animate(rig, """
            { "length": 0.5, "loop": true, "events": [
                { "time": 0, "call": "Count", "int": 7 },
                { "time": 0.1, "call": "Scale", "float": 1.5 },
                { "time": 0.2, "call": "FootDown", "string": "L" },
                { "time": 0.3, "call": "Show", "object": "frames/face" },
                { "time": 0.4, "call": "HitDone" } ] }
            """);

        t.Host.RunSeconds(0.75f);

        Assert.Equal(
            ["Count:7", "Scale:1.5", "FootDown:L", "Show:frames/face", "HitDone", "Count:7", "Scale:1.5", "FootDown:L"],
            recorder.Calls);
    }

    /// <summary>
    /// Four things fail here: a child that is not there, a member that is not there, an asset whose
    /// load throws and an event without a receiver. The curve on X comes after two of them and must
    /// still write its 4.
    /// </summary>
    [Fact]
    public void PathsThatMatchNothingAreReportedAndTheRestStillPlays()
    {
        using var t = new TestWorld();
        using var log = Engine.Diagnostics.Log.Capture();
        var rig = Rig(t);
        Animate(rig, """
            { "length": 1, "curves": [
                { "path": "Ghost:Active", "keys": [[0, 0]] },
                { "path": "Body:StandInSpriteRenderer.Shine", "keys": [[0, 1]] },
                { "path": "Body.LocalPosition.X", "keys": [[0, 4]] } ],
              "references": [ { "path": "Body:StandInSpriteRenderer.Sprite", "keys": [[0, "missing/frame"]] } ],
              "events": [ { "time": 0, "call": "NobodyListens" } ] }
            """);

        t.Host.StepFrames(3);

        Assert.Equal(4f, rig.Transform.Find("Body")!.LocalPosition.X);
        Assert.Contains(log.Lines, l => l.Contains("'Ghost:Active'"));
        Assert.Contains(log.Lines, l => l.Contains("'Body:StandInSpriteRenderer.Shine'"));
        Assert.Contains(log.Lines, l => l.Contains("missing/frame"));
        // Three frames have run, yet the event without a receiver may leave only one line.
        Assert.Single(log.Lines, l => l.Contains("NobodyListens"));
    }

    [Fact]
    public void ACrossFadeBlendsNumbersButSwitchesFlagsAtOnce()
    {
        using var t = new TestWorld();
        var rig = Rig(t);
        var animator = rig.Attach<Animator>();
        animator.Controller = AnimatorController.FromJson("fade", Json.ParseObject("""
            { "clips": {
                "a": { "length": 1, "loop": true, "curves": [ { "path": "Body.LocalPosition.X", "keys": [[0, 0]] }, { "path": "Body:Active", "keys": [[0, 1]] } ] },
                "b": { "length": 1, "loop": true, "curves": [ { "path": "Body.LocalPosition.X", "keys": [[0, 10]] }, { "path": "Body:Active", "keys": [[0, 0]] } ] } },
              "states": [ { "name": "A", "clip": "a" }, { "name": "B", "clip": "b" } ] }
            """));
        // Lets A start and write its values first, so that the fade has a state to blend from.
        t.Host.StepFrames();

        // Half a second into the one-second fade, X is about halfway between 0 and 10. Active
        // cannot be blended, so it already has B's value. After 1.1 s the fade is over and X is
        // exactly 10.
        animator.FadeTo("B", 1f);
        t.Host.RunSeconds(0.5f);
        var body = rig.Transform.Find("Body")!;
        Assert.InRange(body.LocalPosition.X, 4f, 6f);
        Assert.False(body.Owner.Active);
        Assert.True(animator.StateOf().InTransition);

        t.Host.RunSeconds(0.6f);
        Assert.Equal(10f, body.LocalPosition.X);
        Assert.False(animator.StateOf().InTransition);
    }

    [Fact]
    public void PlayingAtANormalisedTimeInALaterLayerOverridesTheFirst()
    {
        using var t = new TestWorld();
        var rig = Rig(t);
        var animator = rig.Attach<Animator>();
        animator.Controller = AnimatorController.FromJson("layers", Json.ParseObject("""
            { "clips": { "ramp": { "length": 2, "curves": [ { "path": "Body.LocalPosition.X", "keys": [[0, 0], [2, 20]] } ] } },
              "layers": [
                { "name": "Base", "states": [ { "name": "Still" } ] },
                { "name": "Over", "states": [ { "name": "Empty" }, { "name": "Ramp", "clip": "ramp" } ] } ] }
            """));

        // Half of the 2 s ramp is 1 s, where X is 10. The ramp climbs 10 per second, so the upper
        // bound of 10.5 leaves 0.05 s for the frame that is stepped.
        animator.Play("Ramp", layer: 1, normalizedTime: 0.5f);
        t.Host.StepFrames();

        Assert.Equal(2, animator.LayerCount);
        Assert.Equal("Still", animator.StateOf(0).Name);
        Assert.Equal("Ramp", animator.StateOf(1).Name);
        Assert.InRange(rig.Transform.Find("Body")!.LocalPosition.X, 10f, 10.5f);
    }

    /// <summary>
    /// Builds Rig with a Glow, its child Body with a StandInSpriteRenderer, and Body's child Sword
    /// with a Collider. The paths in the clips depend on these names and this nesting.
    /// </summary>
    private static SceneObject Rig(TestWorld t)
    {
        var root = t.World.CreateObject("Rig");
        root.Attach<Glow>();
        var body = t.World.CreateObject("Body", root);
        body.Attach<StandInSpriteRenderer>();
        var sword = t.World.CreateObject("Sword", body);
        sword.Attach<Collider>();
        return root;
    }

    /// <summary>
    /// Wraps the clip in a controller whose only state is Pose, which starts by itself, without a
    /// call to Play. Components that receive events are attached before this call.
    /// </summary>
    private static Animator Animate(SceneObject rig, string clipJson)
    {
        var controller = new JsonObject
        {
            ["clips"] = new JsonObject { ["pose"] = Json.Parse(clipJson) },
            ["states"] = new JsonArray(new JsonObject { ["name"] = "Pose", ["clip"] = "pose" }),
        };
        var animator = rig.Attach<Animator>();
        animator.Controller = AnimatorController.FromJson("test", controller);
        return animator;
    }
}
