/*
 * Checks that a slowed clock reaches its target scale and returns to exactly 1 however the slow
 * moment ends. Each test enters CoreHall in a world of its own, starts the tween and reads the
 * world clock's TimeScale as the host runs.
 */
using System.Numerics;
using Game._7_LogicScript.Shared;
using Game.core;

namespace Game.Tests._7_LogicScript.Shared;

public sealed class TimeScaleTweenTests
{
    /// <summary>
    /// The switch below has no default arm, so a name without a case would end nothing and fail the
    /// final checks.
    /// </summary>
    public static TheoryData<string> WaysOut => new() { "restore", "scene change", "level load", "death" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void The_clock_runs_at_normal_speed_again_whichever_way_the_slow_moment_ends(string wayOut)
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var clock = game.World.Clock;

        TimeScaleTween.To(0.75f, 0.5f);
        game.Host.RunSeconds(0.2f);
        // At 0.2 s of 0.5 s the scale must lie strictly between 1 and 0.75, which proves the tween
        // is still under way when it is cut short.
        Assert.InRange(clock.TimeScale, 0.76f, 0.99f);

        switch (wayOut)
        {
            case "restore":
                TimeScaleTween.Restore();
                break;
            case "scene change":
                LevelSteps.ChangeTo("CoreStudy", TeleportScript.PositionType.Percentage, new Vector2(5f, 0f));
                game.Host.StepFrames(2);
                break;
            case "level load":
                game.Host.LoadLevel("CoreStudy");
                game.Host.StepFrames(2);
                break;
            case "death":
                game.Core.playerCommander!.KillPlayer(new GameCore.ChangeSceneDataStruct { levelName = "CoreStudy", positionType = TeleportScript.PositionType.Percentage, playerPos = new Vector2(5f, 0f) }, false, string.Empty, null, 0, 0f);
                game.Host.StepFrames(2);
                break;
        }

        Assert.Equal(1f, clock.TimeScale);
        // One more second outlasts the 0.3 s the tween had left, so a tween that was still running
        // would show here.
        game.Host.RunSeconds(1f);
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void The_tween_settles_on_its_scale_in_real_seconds()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");

        TimeScaleTween.To(0.75f, 0.5f);
        game.Host.RunSeconds(0.6f);

        Assert.Equal(0.75f, game.World.Clock.TimeScale);
    }
}
