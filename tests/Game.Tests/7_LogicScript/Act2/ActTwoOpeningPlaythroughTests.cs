using Game.characters;
using Game.inventory;
using Game.Tests._7_LogicScript.Act1;
using Game._7_LogicScript.Act2;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Act2;

/// <summary>
/// Act 2's opening played from its chapter save, with a reload after each step: the waking room,
/// the puppet room's fan, the corridor's reel and its first chase, the gate, and on through the
/// passage beyond it. The paper money and the death token come from the temple, which stands in
/// for now, so they are handed over where the temple would be visited.
/// </summary>
public sealed class ActTwoOpeningPlaythroughTests
{
    [Fact]
    public void From_the_chapter_save_through_the_fire_pit_the_first_chase_and_the_gate()
    {
        using var act = Act1Run.FromChapter(2, WakingRoomTests.Chapter2Fixture, "A2_S0");
        Assert.True(act.RunUntil(() => CurrentState == GameState.Playing, 16f));
        act.Leave("ToGateHall", "A2_S1");
        StepAndReload(act);

        // The temple's gifts.
        act.Hold("PaperMoney", "DeathToken");

        act.Leave("PuppetDoor", "A2_S2");
        act.OpenCloseUp("FirePit");
        act.Find<PuzzleInteractable>("FirePitCloseUp/Pit").OnItemInteraction!.Invoke(act.Run.Item("PaperMoney"));
        TapUntil(act, () => act.Find<a2_s2_savable>("a2_s2_savable").fireOut.Value && CurrentState == GameState.Puzzle, 25f);
        act.TapPart("FirePitCloseUp/Fan");
        Assert.True(act.RunUntil(() => act.Run.Holds("FeatherFan") && CurrentState == GameState.Puzzle, 10f));
        act.Puzzles.ClosePuzzle();
        act.UntilPlaying();
        StepAndReload(act);
        Assert.True(act.Find<a2_s2_puppet_logic>("TrapLogic").startChecking);
        Assert.False(act.Object("FirePitCloseUp/Fan").Active);

        // Past the trap holding breath, out through the door.
        var player = act.Find<MainCharacterController>("Player");
        player.holdBreath = true;
        WalkTo(act, act.Object("ToHall").Transform.Position.X + 0.6f);
        Assert.False(act.Find<a2_s2_puppet_logic>("TrapLogic").killed);
        act.Leave("ToHall", "A2_S1");
        player = act.Find<MainCharacterController>("Player");
        player.holdBreath = false;
        Assert.True(act.Find<a2_s1_savable>("a2_s1_savable").puppetPassed.Value);

        act.Leave("ToCorridor", "A2_S3");
        act.Run.Use("FilmTrolley");
        act.UntilPlaying();
        Assert.True(act.Run.Holds("FilmReel"));
        StepAndReload(act);
        Assert.False(act.Object("FilmTrolley/Reel").Active);

        // The chase waits for the visit after the reel: on through to the tomb room and back.
        act.Leave("ToTomb", "A2_S4");
        act.Leave("Back", "A2_S3");
        var ghost = act.Find<LampGhostScript>("FirstGhost");
        Assert.True(ghost.Owner.Active);
        WalkTo(act, act.Object("ChaseArea").Transform.Position.X);
        Assert.True(act.RunUntil(() => ghost.state == LampGhostScript.LampMonsterState.Haunting, 2f));
        ghost.monsterPassedEvent!.Invoke();
        ghost.Owner.Active = false;
        StepAndReload(act);
        Assert.False(act.Object("FirstGhost").Active);
        Assert.True(act.Find<a2_s3_allSavable>("a2_s3_allSavable").pastFirstTimeLamp.Value);

        act.Leave("ToHall", "A2_S1");
        act.OpenCloseUp("Gate");
        act.Find<PuzzleInteractable>("GateCloseUp/WhiteHand").OnItemInteraction!.Invoke(act.Run.Item("FeatherFan"));
        Assert.True(act.RunUntil(() => CurrentState == GameState.Puzzle, 3f));
        act.Find<PuzzleInteractable>("GateCloseUp/BlackHand").OnItemInteraction!.Invoke(act.Run.Item("DeathToken"));
        Assert.True(act.RunUntil(() => act.Find<a2_s1_savable>("a2_s1_savable").WhiteBlackDoorOpened.Value, 3f));
        act.UntilPlaying(30f);
        StepAndReload(act);
        Assert.True(act.Object("ThroughTheGate").Active);

        act.Leave("ThroughTheGate", "A2_S7");
        act.Leave("RedDoor", "A2_S8");
        act.Leave("Back", "A2_S7");
        act.Leave("OfficeDoor", "A2_S9");
        act.Leave("Back", "A2_S7");
        act.Leave("BackThroughTheGate", "A2_S1");
    }

    /// <summary>Loads the level again, as coming back would, and waits for control.</summary>
    private static void StepAndReload(Act1Run act)
    {
        act.Reenter();
        act.UntilPlaying(30f);
    }

    private static void WalkTo(Act1Run act, float x)
    {
        var arrived = false;
        act.Find<MainCharacterController>("Player").MoveTo(x, _ => arrived = true);
        Assert.True(act.RunUntil(() => arrived, 15f), "the walk did not arrive");
    }

    private static void TapUntil(Act1Run act, Func<bool> done, float seconds)
    {
        Assert.True(act.RunUntil(() =>
        {
            act.Game.Host.RunSeconds(0.3f);
            act.Game.Host.Tap(new System.Numerics.Vector2(640, 60));
            return done();
        }, seconds), "did not come to rest; the state is " + CurrentState);
    }
}
