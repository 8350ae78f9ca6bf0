/*
 * Checks the pooled float tween made by Tween.Float with a target and accessor functions that
 * receive that target. Turn starts the tweens, and the world's host moves time on, so a value
 * changes only when a test runs frames. The tests follow one instance through its life: it runs,
 * completes or is killed, goes back to the pool, and is handed out again with fresh settings. The
 * last test depends on that reuse to keep chained tweens free of allocations.
 */
using Engine.Objects;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class FloatTweenTests
{
    private sealed class Dial : Component
    {
        public float Value { get; set; }
    }

    /// <summary>
    /// The static lambdas capture nothing and receive the dial as an argument, so starting a tween
    /// creates no closure. The allocation test relies on this.
    /// </summary>
    private static FloatTween<Dial> Turn(Dial dial, float to, float seconds) =>
        Tween.Float(dial, static d => d.Value, static (d, v) => d.Value = v, to, seconds);

    [Fact]
    public void RunsLikeATweenOfAGetterAndASetterAndHandsTheTargetToItsCompletion()
    {
        using var t = new TestWorld();
        var dial = t.World.CreateObject("Dial").Attach<Dial>();
        dial.Value = 2f;
        Dial? completedWith = null;
        var plainCompletions = 0;
        // Linear from 2 to 10 over one second gives 6 halfway. Both kinds of completion callback
        // are chained on the same tween, and both must run.
        Turn(dial, 10f, 1f).Then(d => completedWith = d).Then(() => plainCompletions++).WithEase(Ease.Linear);

        t.Host.RunSeconds(0.5f);
        Assert.Equal(6f, dial.Value, 3);
        Assert.Null(completedWith);
        Assert.True(Tween.IsTweening(dial));

        t.Host.RunSeconds(0.5f);
        Assert.Equal(10f, dial.Value);
        Assert.Same(dial, completedWith);
        Assert.Equal(1, plainCompletions);
        Assert.False(Tween.IsTweening(dial));
    }

    [Fact]
    public void AnEndedTweenIsHandedOutAgainAsNewWithoutItsOldSettingsOrCallbacks()
    {
        using var t = new TestWorld();
        var first = t.World.CreateObject("First").Attach<Dial>();
        var second = t.World.CreateObject("Second").Attach<Dial>();
        var oldCompletions = 0;
        // Three rounds of 0.1 seconds at four times the speed take 0.075 seconds, so the
        // one-second run below ends the tween well before it is asked for again.
        var old = Turn(first, 1f, 0.1f).WithEase(Ease.Linear).WithTimeScale(4f).Then(() => oldCompletions++);
        old.Repeat(3);
        t.Host.RunSeconds(1f);
        Assert.Equal(1, oldCompletions);

        var reused = Turn(second, 4f, 1f);

        // Same instance, so each setting changed above has to be back at its default, and the old
        // callback must stay silent when the second run completes.
        Assert.Same(old, reused);
        Assert.Same(second, reused.Target);
        Assert.Equal(Tween.DefaultEase, reused.Ease);
        Assert.Equal(1f, reused.TimeScale);
        Assert.Equal(1, reused.Rounds);
        Assert.True(reused.IsPlaying);
        Assert.False(reused.IsComplete);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(4f * Easing.Evaluate(Tween.DefaultEase, 0.5f), second.Value, 3);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(4f, second.Value);
        Assert.Equal(1, oldCompletions);
        Assert.Equal(1f, first.Value);
    }

    [Fact]
    public void AKilledTweenIsTakenBackAndLetsGoOfItsTarget()
    {
        using var t = new TestWorld();
        var dial = t.World.CreateObject("Dial").Attach<Dial>();
        var completions = 0;
        var killed = Turn(dial, 5f, 1f).Then(_ => completions++);
        t.Host.RunSeconds(0.25f);

        Assert.Equal(1, Tween.KillAll(dial));
        // The frame after the kill comes before the checks: by then the tween has dropped its
        // target and can be handed out again.
        t.Host.StepFrames();

        Assert.Null(killed.Target);
        Assert.Equal(0, completions);
        Assert.Same(killed, Turn(dial, 0f, 1f));
    }

    [Fact]
    public void TweensRunningTogetherAreNeverHandedOutTwice()
    {
        using var t = new TestWorld();
        var dials = Enumerable.Range(0, 3).Select(i => t.World.CreateObject("Dial" + i).Attach<Dial>()).ToArray();
        var running = dials.Select(d => Turn(d, 1f, 1f)).ToArray();
        t.Host.RunSeconds(0.5f);
        var another = Turn(t.World.CreateObject("Late").Attach<Dial>(), 1f, 1f);

        // Three running tweens and one late one make four distinct instances, because none has
        // ended when the late one starts.
        Assert.Equal(4, running.Append(another).Distinct().Count());
        t.Host.RunSeconds(0.5f);
        Assert.All(dials, d => Assert.Equal(1f, d.Value));
    }

    [Fact]
    public void FadesStartedOneAfterAnotherAllocateNothingOnceTheFirstRoundIsOver()
    {
        using var t = new TestWorld();
        for (var i = 0; i < 10; i++)
        {
            var dial = t.World.CreateObject("Dial" + i).Attach<Dial>();
            Turn(dial, 1f, 0.05f * (i + 1)).Then(static d => TurnBack(d));
        }

        // The first tweens last 0.05 to 0.5 seconds. Sixty frames, one second, let each dial
        // finish its first and start turning back before allocations are measured.
        t.Host.StepFrames(60);
        Assert.Equal(0, SteadyAllocation.LeastOf(3, () => t.Host.StepFrames(100)));
    }

    /// <summary>
    /// Each completion starts the next tween towards the opposite end, 0 when the value is above
    /// 0.5 and otherwise 1, so the chain never stops by itself.
    /// </summary>
    private static void TurnBack(Dial dial) =>
        Turn(dial, dial.Value > 0.5f ? 0f : 1f, 0.1f).Then(static d => TurnBack(d));
}
