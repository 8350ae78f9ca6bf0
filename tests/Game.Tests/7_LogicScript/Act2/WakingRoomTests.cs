using System.Text.Json.Nodes;
using Engine.Maths;
using Game._7_LogicScript.Act2;
using Game.Tests._7_LogicScript.Act1;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Act2;

public sealed class WakingRoomTests
{
    /// <summary>The chapter 2 save the first arrival in the waking room writes (made by playing it from a new game).</summary>
    public static readonly string Chapter2Fixture = Path.Combine(AppContext.BaseDirectory, "7_LogicScript", "Act2", "Fixtures", "chapter2.json");

    [Fact]
    public void Chapter_two_from_the_title_plays_the_waking_again_and_gives_control_on_the_chair()
    {
        using var act = Act1Run.FromChapter(2, Chapter2Fixture, "A2_S0");
        Assert.True(act.RunUntil(() => CurrentState == GameState.Animating, 3f));
        Assert.True(act.RunUntil(() => CurrentState == GameState.Playing, 15f));
        Assert.Equal(2f, act.Core.GameCoreInstance!.ActCount.Value);
        Assert.InRange(act.Object("Player").Transform.Position.X, -6.5f, -5.9f);
    }

    [Fact]
    public void The_first_arrival_saves_chapter_two_before_counting_the_act_holds_the_player_for_thirteen_seconds_and_saves_after()
    {
        using var act = Act1Run.In("A2_S0");
        var chapter = Path.Combine(act.Game.DataRoot, "chapter2.json");
        Assert.True(File.Exists(chapter));
        Assert.Equal(2f, act.Core.GameCoreInstance!.ActCount.Value);
        var saved = JsonNode.Parse(File.ReadAllText(chapter))!.AsObject();
        Assert.Equal("A2_S0", (string?)saved["gameStates"]!["_changeSceneData"]!["levelName"]);
        Assert.NotEqual("2", saved.Where(kv => kv.Key.EndsWith("ActCount", StringComparison.Ordinal)).Select(kv => kv.Value?.ToString()).FirstOrDefault());

        // The level started 1.2 s after the load and the cover was out 0.5 s later; control comes 13 s after the start.
        act.RunFor(12.3f);
        Assert.Equal(GameState.Animating, CurrentState);
        Assert.False(act.Find<Game.characters.MainCharacterController>("Player").Enabled);
        Assert.True(act.RunUntil(() => CurrentState == GameState.Playing, 0.5f));
        var save = Path.Combine(act.Game.DataRoot, "save.json");
        var before = File.GetLastWriteTimeUtc(save);
        act.RunFor(1.2f);
        Assert.Equal(before, File.GetLastWriteTimeUtc(save));
        act.RunFor(0.5f);
        Assert.True(File.GetLastWriteTimeUtc(save) > before);

        act.Reenter();
        act.RunFor(0.5f);
        Assert.Equal(GameState.Playing, CurrentState);
        Assert.True(act.Find<Game.characters.MainCharacterController>("Player").Enabled);
    }

    [Fact]
    public void A_plane_dropped_ahead_vanishes_after_its_glide_but_one_the_player_stands_by_stays_and_is_not_reused()
    {
        using var act = Act1Run.In("A2_S0");
        var planes = act.Find<a2_s0_airplaneLogic>("OpeningLogic");
        var player = act.Object("Player").Transform;

        // The first drop came in the first frame and is gone; the next comes within ten seconds,
        // four to nine units ahead, and one second on it is gone too.
        Assert.True(act.RunUntil(() => !planes.outOfScreen1 || !planes.outOfScreen2, 10.5f));
        var dropped = planes.outOfScreen1 ? planes.airplaneAnimator2 : planes.airplaneAnimator1;
        Assert.InRange(dropped.Transform.Position.X - player.Position.X, 4f, 9f);
        act.RunFor(1.1f);
        Assert.True(planes.outOfScreen1 && planes.outOfScreen2);

        // Both planes kept next to the player: the timer runs out again and again, and nothing drops.
        foreach (var (plane, animator) in new[] { (planes.airplane1, planes.airplaneAnimator1), (planes.airplane2, planes.airplaneAnimator2) })
        {
            plane.Active = true;
            animator.Transform.Position = player.Position;
        }

        planes.outOfScreen1 = planes.outOfScreen2 = false;
        var drops = 0;
        var last = planes.airplaneDropRateNow;
        for (var i = 0; i < 60 * 25; i++)
        {
            act.Game.Host.StepFrames(1);
            if (planes.airplaneDropRateNow > last + 0.01f)
            {
                drops++;
                Assert.InRange(planes.airplaneDropRateNow, 3f, 10f);
            }

            last = planes.airplaneDropRateNow;
        }

        Assert.True(drops >= 2);
        Assert.True(planes.airplane1.Active && planes.airplane2.Active);
        Assert.Equal(player.Position.X, planes.airplaneAnimator1.Transform.Position.X, 3);
    }
}
