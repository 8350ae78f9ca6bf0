/*
 * Drives a TimelinePlayer against a small scene and checks the signals, motion, camera, animator
 * and events it produces. DemoScene.Create builds the objects and gives the player the DemoIntro
 * timeline; the tests then call the player's controls and let simulated time pass through the
 * host. Signals and sounds land in a BeatRecorder as one ordered list. One test uses an inline
 * timeline on a single object instead.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Cutscenes;
using Engine.Display;
using Engine.Objects;
using Engine.Tests.Animation;

namespace Engine.Tests.Cutscenes;

public sealed class TimelinePlayerTests
{
    /// <summary>
    /// Steps: "play", "stop", "pause", "restart", "loop", "skip t", "wait s". The beats are the
    /// signal markers at 0 (start), 0.5 (ghost), 1 (door) and 2 (end); "finished" is the event.
    /// </summary>
    public static TheoryData<string[], string[]> Scripts => new()
    {
        { ["play", "wait 0.45"], ["start"] },
        { ["play", "wait 0.55"], ["start", "ghost"] },
        { ["play", "wait 3"], ["start", "ghost", "sound:door_creak", "door", "end", "finished"] },
        { ["play", "wait 0.75", "stop", "wait 2"], ["start", "ghost"] },
        { ["play", "wait 0.75", "pause", "wait 2", "play", "wait 0.5"], ["start", "ghost", "sound:door_creak", "door"] },
        { ["skip 0.75", "play", "wait 0.5"], ["sound:door_creak", "door"] },
        { ["play", "wait 0.25", "skip 1.5", "wait 1"], ["start", "end", "finished"] },
        { ["skip 1", "play", "wait 0.1"], ["sound:door_creak", "door"] },
        { ["play", "wait 3", "play", "wait 3"], ["start", "ghost", "sound:door_creak", "door", "end", "finished", "start", "ghost", "sound:door_creak", "door", "end", "finished"] },
        { ["play", "wait 1.2", "restart", "wait 0.2"], ["start", "ghost", "sound:door_creak", "door", "start"] },
        { ["loop", "play", "wait 2.6"], ["start", "ghost", "sound:door_creak", "door", "end", "start", "ghost"] },
    };

    /// <summary>
    /// Times add up across the steps. Pausing at 0.75, waiting 2 and playing for 0.5 ends at 1.25,
    /// so "door" at 1 is heard but "end" is not. Skipping passes over markers silently, yet "skip
    /// 1" still fires the marker exactly at 1. A loop run of 2.6 seconds is one full pass plus 0.6,
    /// so "ghost" sounds twice and "finished" never does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void SignalsFireAtTheirTimesAndFinishedOnlyAtTheEnd(string[] script, string[] beats)
    {
        using var t = new TestWorld();
        var scene = DemoScene.Create(t);
        // The event writes to the same list as the signals, so the comparison also proves that it
        // comes after "end".
        scene.Player.Finished.Add(() => scene.Beats.Calls.Add("finished"));

        foreach (var step in script)
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                case "play": scene.Player.Play(); break;
                case "stop": scene.Player.Stop(); break;
                case "pause": scene.Player.Pause(); break;
                case "restart": scene.Player.PlayFromStart(); break;
                case "loop": scene.Player.Loop = true; break;
                case "skip": scene.Player.SkipTo(Seconds(words[1])); break;
                case "wait": t.Host.RunSeconds(Seconds(words[1])); break;
            }
        }

        Assert.Equal(beats, scene.Beats.Calls);
    }

    [Fact]
    public void FinishedListenersCanBeAddedOrReplaced()
    {
        using var t = new TestWorld();
        var scene = DemoScene.Create(t);
        var heard = new List<string>();
        scene.Player.Finished.Add(() => heard.Add("first"));
        scene.Player.Finished.Add(() => heard.Add("second"));
        scene.Player.Play();
        // The timeline lasts 2 seconds, so 2.1 runs just past its end.
        t.Host.RunSeconds(2.1f);

        // Replacing drops both earlier listeners, so the second run adds "only" and nothing else.
        scene.Player.ReplaceFinishedListeners(() => heard.Add("only"));
        scene.Player.Play();
        t.Host.RunSeconds(2.1f);

        Assert.Equal(["first", "second", "only"], heard);
        Assert.False(scene.Player.IsPlaying);
        // Time rests at the end after finishing instead of returning to 0.
        Assert.Equal(2f, scene.Player.Time);
        Assert.Equal(2f, scene.Player.Duration);
    }

    /// <summary>
    /// The track goes from -2 to 1 over 1.5 seconds: halfway, at 0.75, gives -2 + 1.5 = -0.5. A
    /// time past the end, such as 5, holds the last value.
    /// </summary>
    [Theory]
    [InlineData(0f, -2f)]
    [InlineData(0.75f, -0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(5f, 1f)]
    public void ATransformTrackEvaluatesAtAnyTimeWithoutMovingAnything(float time, float x)
    {
        using var t = new TestWorld();
        var scene = DemoScene.Create(t);

        Assert.True(scene.Player.TryEvaluate("Wei moves", TransformTrack.LocalPosition, time, out var value));
        // The track animates the local position only, so asking it for the world position reports
        // false.
        Assert.False(scene.Player.TryEvaluate("Wei moves", TransformTrack.Position, time, out _));
        Assert.Equal(new Vector3(x, 0, 0), value);
        // Evaluating is a pure query; Wei is still at the origin because the player was never
        // started.
        Assert.Equal(Vector3.Zero, scene.Wei.Transform.LocalPosition);
    }

    [Fact]
    public void PlayingMovesActivatesAndDrivesTheCameraAndTheAnimator()
    {
        using var t = new TestWorld();
        var scene = DemoScene.Create(t);
        scene.Player.Play();
        t.Host.RunSeconds(0.75f);

        Assert.True(scene.Ghost.Active);
        Assert.Equal("Walk", scene.Walker.StateOf().Name);
        // Wei should be near -0.5 at 0.75 seconds, and the range allows for frame-sized steps.
        Assert.InRange(scene.Wei.Transform.LocalPosition.X, -0.6f, -0.4f);
        Assert.InRange(scene.Camera.Size, 4.6f, 4.7f);

        // This brings the total to 2.25 seconds, past the end, so the checks below cover the
        // values left behind when playback finishes.
        t.Host.RunSeconds(1.5f);
        Assert.False(scene.Ghost.Active);
        Assert.Equal("Idle", scene.Walker.StateOf().Name);
        Assert.Equal(1f, scene.Wei.Transform.LocalPosition.X);
        Assert.Equal(4f, scene.Camera.Size);
        Assert.Equal(new Vector3(1, 0, -10), scene.Camera.Transform.Position);
    }

    [Fact]
    public void TransitionDurationsOfATracksClipsCanBeReadAndZeroed()
    {
        using var t = new TestWorld();
        var scene = DemoScene.Create(t);
        var track = scene.Player.Track<AnimationTrack>("Wei walks")!;
        Assert.Equal([0.2f, 0.1f], track.Clips.Select(c => c.Transition));

        scene.Player.Play();
        // Two frames are far shorter than the first clip's 0.2 second transition, so the blend
        // must still be under way.
        t.Host.StepFrames(2);
        Assert.True(scene.Walker.StateOf().InTransition);

        track.SetAllTransitions(0f);
        scene.Player.PlayFromStart();
        // Sends the animator back to Idle so that the Walk state below comes from the replayed
        // track and isn't left over from the first run.
        scene.Walker.Play("Idle");
        t.Host.StepFrames(2);
        Assert.Equal("Walk", scene.Walker.StateOf().Name);
        Assert.False(scene.Walker.StateOf().InTransition);
    }

    [Fact]
    public void TwoPlayersOfOneTimelineKeepTheirOwnTransitions()
    {
        using var t = new TestWorld();
        var scene = DemoScene.Create(t);
        var other = t.World.CreateObject("Other").Attach<TimelinePlayer>();
        // Both players share one Timeline object, so a transition changed through one player's
        // track must not be written into the shared data.
        other.Timeline = scene.Player.Timeline;

        scene.Player.Track<AnimationTrack>("Wei walks")!.SetAllTransitions(0f);

        Assert.Equal(0.2f, other.Track<AnimationTrack>("Wei walks")!.Clips[0].Transition);
    }

    [Fact]
    public void AClipOnAnAnimationTrackPlaysStraightOntoItsTargetAndFiresItsEvents()
    {
        using var t = new TestWorld();
        var door = t.World.CreateObject("Door");
        var recorder = door.Attach<EventRecorder>();
        var player = door.Attach<TimelinePlayer>();
        // The track names no target and the clip is written inline, so it has to act on the object
        // that holds the player.
        player.InlineTimeline = Engine.Storage.Json.ParseObject("""
            { "tracks": [ { "type": "animation", "clips": [
                { "start": 0, "clip": { "length": 1, "curves": [ { "path": "LocalScale.X", "keys": [[0, 1], [1, 3]] } ],
                                        "events": [ { "time": 0.5, "call": "HitDone" } ] } } ] } ] }
            """);

        player.Play();
        t.Host.RunSeconds(0.55f);
        // Scale runs from 1 to 3 in one second, which gives about 2.1 at 0.55 seconds. The event
        // at 0.5 has just been passed.
        Assert.InRange(door.Transform.LocalScale.X, 2f, 2.2f);
        Assert.Equal(["HitDone"], recorder.Calls);

        t.Host.RunSeconds(1f);
        Assert.Equal(3f, door.Transform.LocalScale.X);
        // No duration is given in the JSON; it follows from a clip of length 1 that starts at 0.
        Assert.Equal(1f, player.Duration);
    }

    /// <summary>
    /// Parses with the invariant culture so that "0.45" means the same on a machine that uses a
    /// decimal comma.
    /// </summary>
    private static float Seconds(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>Records the timeline's beats and sounds.</summary>
    public sealed class BeatRecorder : Component
    {
        public List<string> Calls { get; } = new();

        public void Mark(string beat) => Calls.Add(beat);

        /// <summary>
        /// The prefix keeps sounds apart from signal beats in the shared list, as in
        /// "sound:door_creak" followed by "door".
        /// </summary>
        public void PlaySound(string sound) => Calls.Add("sound:" + sound);
    }

    /// <summary>
    /// Bundles the objects the tests inspect, so that each test starts from a fresh scene in its
    /// own world.
    /// </summary>
    private sealed record DemoScene(TimelinePlayer Player, BeatRecorder Beats, SceneObject Wei, Animator Walker, SceneObject Ghost, Camera Camera)
    {
        public static DemoScene Create(TestWorld t)
        {
            var world = t.World;
            var camera = world.CreateObject("Main Camera").Attach<Camera>();
            var wei = Engine.Tests.Animation.Walker.Create(world, world.Assets.Load<AnimatorController>("Walker"));
            // The player is given only the timeline and never these objects, so their names
            // matter: the tracks speak of Wei, and the walker's root has to be called that.
            wei.Root.Name = "Wei";
            // Starts inactive so that the timeline's switching it on can be observed.
            var ghost = world.CreateObject("Ghost", active: false);
            var beats = world.CreateObject("Logic").Attach<BeatRecorder>();
            var player = world.CreateObject("Director").Attach<TimelinePlayer>();
            player.Timeline = world.Assets.Load<Timeline>("DemoIntro");
            return new DemoScene(player, beats, wei.Root, wei.Animator, ghost, camera);
        }
    }
}
