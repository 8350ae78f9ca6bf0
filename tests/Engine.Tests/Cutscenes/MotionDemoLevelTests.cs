/*
 * Plays the MotionDemo level's cutscene from start to finish and samples it at about 1, 2.55 and
 * 3.1 seconds. The walker's position and animator state, the smoke's particle count and the
 * player's Finished event are compared at those moments, and no errors may be logged on the way.
 */
using Engine.Animation;
using Engine.Content;
using Engine.Cutscenes;
using Engine.Particles;

namespace Engine.Tests.Cutscenes;

public sealed class MotionDemoLevelTests
{
    [Fact]
    public void TheDemoCutsceneWalksTheStrollerAcrossThenStopsItWhileTheSmokeRises()
    {
        using var t = new TestWorld();
        using var log = Engine.Diagnostics.Log.Capture();
        // The level source must be in place before LoadLevel, which looks the level up through it.
        t.World.LevelSource = new JsonLevelSource(t.World.Assets);
        t.Host.LoadLevel("MotionDemo");

        var walker = t.World.Find("Stroller")!;
        var animator = walker.Get<Animator>()!;
        var director = t.World.Find("Director")!.Get<TimelinePlayer>()!;
        var finished = false;
        director.Finished.Add(() => finished = true);

        t.Host.RunSeconds(1f);
        Assert.Equal("Walk", animator.StateOf().Name);
        Assert.InRange(walker.Transform.LocalPosition.X, -1.6f, -1.2f);
        Assert.True(t.World.Find("Smoke")!.Get<ParticleEmitter>()!.Count > 5);

        t.Host.RunSeconds(1.55f);
        // The walker is already idle at 2.55 seconds, yet the timeline still has time left to run.
        Assert.False(finished);
        Assert.Equal("Idle", animator.StateOf().Name);

        t.Host.RunSeconds(0.55f);
        Assert.True(finished);
        Assert.Equal("Idle", animator.StateOf().Name);
        // Exact equality requires the walker to land on the end value, not merely near it.
        Assert.Equal(1f, walker.Transform.LocalPosition.X);
        Assert.Empty(log.OfType(Engine.Diagnostics.LogType.Error));
    }
}
