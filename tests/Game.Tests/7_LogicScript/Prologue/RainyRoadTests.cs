/*
 * Runs the rainy road twice through PrologueRun, moving the player by setting his progress along
 * the road. One test crosses the start marks and reloads to see that the switched look is not
 * kept; the other follows the splash from slowed time through the dialogue to CoreHall.
 */
using Engine.Particles;
using Game.characters;
using Game.core;
using Game._7_LogicScript.Prologue;

namespace Game.Tests._7_LogicScript.Prologue;

public sealed class RainyRoadTests
{
    [Fact]
    public void Crossing_both_start_marks_switches_once_and_a_reload_starts_normal_with_the_rain_falling()
    {
        using var run = new PrologueRun("RainRoad");
        var road = run.Find<a0_s12_changeScene>("RoadLogic");
        Assert.All(road.boboSprite, s => Assert.Equal((false, 0f), (s.Owner.Active, s.Color.A)));
        Assert.Equal([1f, 0.6f], road.boboAlpha.Select(a => MathF.Round(a, 1)));

        WalkTo(run, -4.5f);
        run.Run(1.5f);

        Assert.False(run.Object("StartMark").Active);
        Assert.False(run.Object("StartMark2").Active);
        Assert.False(run.Find<ParticleEmitter>("Rain").IsEmitting);
        // The sprites have reached the alphas listed in boboAlpha, rounded to one decimal to
        // absorb float error.
        Assert.Equal([1f, 0.6f], road.boboSprite.Select(s => MathF.Round(s.Color.A, 1)));
        Assert.All(road.yellowSprite, s => Assert.False(s.Owner.Active));
        Assert.False(run.Object("StillNormal").Active);

        run.Reenter();
        // Looked up again because entering the level loads it anew, and the checks must read the
        // new objects.
        road = run.Find<a0_s12_changeScene>("RoadLogic");
        Assert.True(run.Find<ParticleEmitter>("Rain").IsEmitting);
        Assert.All(road.boboSprite, s => Assert.Equal((false, 0f), (s.Owner.Active, s.Color.A)));
        Assert.All(road.yellowSprite, s => Assert.True(s.Owner.Active));
    }

    [Fact]
    public void The_splash_slows_time_and_the_clock_is_back_at_one_before_the_words_that_lead_on()
    {
        using var run = new PrologueRun("RainRoad");
        var clock = run.Game.World.Clock;
        WalkTo(run, 6f);
        // Seeing the slowdown first gives the later check for a scale of 1 its meaning; otherwise
        // it would pass if time had never slowed.
        Assert.True(run.Game.Host.RunUntil(() => clock.TimeScale <= 0.76f, 3f));

        Assert.True(run.Game.Host.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Dialogue, 15f));
        Assert.Equal(1f, clock.TimeScale);

        Assert.True(run.Game.Host.RunUntil(() =>
        {
            if (GameStateManager.CurrentState == GameStateManager.GameState.Dialogue)
            {
                run.TapScreen();
            }

            return run.Level == "CoreHall" && GameStateManager.CurrentState == GameStateManager.GameState.Playing;
        }, 30f));
        Assert.Equal(1f, clock.TimeScale);
    }

    /// <summary>
    /// Maps x from -12 to 12 onto progress from 0 to 100: -4.5 gives 31.25 and 6 gives 75.
    /// </summary>
    private static void WalkTo(PrologueRun run, float x) =>
        run.Find<MainCharacterController>("Player").CurrentProgress = 100f * ((x + 12f) / 24f);
}
