/*
 * Covers the A2_S3 corridor: the first lamp ghost chase, the iron door to the roof, and the later
 * ghost that waits on a chosen path. Progress is written into the savable and the level
 * re-entered, since the corridor decides on entry which ghosts to set up. WalkTo then brings the
 * player into an area to trigger them. Entering once more shows what the saved flags keep.
 */
using Game.characters;
using Game.input;
using Game.Tests._7_LogicScript.Act1;
using Game._7_LogicScript.Act2;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Act2;

public sealed class RoofCorridorTests
{
    [Fact]
    public void Before_the_reel_is_taken_the_first_ghost_stays_away()
    {
        using var act = Act1Run.In("A2_S3");
        WalkTo(act, act.Object("ChaseArea").Transform.Position.X);
        act.RunFor(0.5f);
        Assert.False(act.Object("FirstGhost").Active);
        // The unlock flag is checked too, because walking through the area must not start the
        // ghosts' progress before the item is taken.
        Assert.False(act.Find<a2_s3_allSavable>("a2_s3_allSavable").A2MonsterUnlock.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_chase_starts_in_the_area_and_caught_or_passed_it_never_comes_again(bool caught)
    {
        using var act = Act1Run.In("A2_S3");
        act.Find<a2_s3_allSavable>("a2_s3_allSavable").itemGet.Value = true;
        act.Reenter();
        act.UntilPlaying();

        var ghost = act.Find<LampGhostScript>("FirstGhost");
        Assert.True(ghost.Owner.Active);
        // The waiting ghost is active but invisible, so an active object alone does not mean that
        // the chase has begun.
        Assert.Equal(0f, ghost.lightRenderer!.Color.A);
        Assert.Equal(LampGhostScript.LampMonsterState.Hide, ghost.state);

        WalkTo(act, act.Object("ChaseArea").Transform.Position.X);
        Assert.True(act.RunUntil(() => ghost.state == LampGhostScript.LampMonsterState.Haunting, 2f));
        var savable = act.Find<a2_s3_allSavable>("a2_s3_allSavable");
        Assert.True(savable.A2MonsterUnlock.Value);
        // The unlock has to reach the regular ghost as well, which reads it through its own
        // reference.
        Assert.True(act.Find<LampGhostScript>("GhostNormal").A2SavableUnlock!.Value);
        // The light fades in from 0, so it gets 1.1 s before its strength is compared.
        act.RunFor(1.1f);
        Assert.Equal(A2_S3_GMKillLogic.LightAlpha, ghost.lightRenderer.Color.A, 2);

        (caught ? ghost.killPlayerEvent : ghost.monsterPassedEvent)!.Invoke();
        // The events are raised directly instead of playing the chase out; being caught and
        // getting past must both close it for good.
        Assert.True(savable.pastFirstTimeLamp.Value);

        act.Reenter();
        act.UntilPlaying(30f);
        Assert.False(act.Object("FirstGhost").Active);
        WalkTo(act, act.Object("ChaseArea").Transform.Position.X);
        act.RunFor(0.5f);
        Assert.False(act.Object("FirstGhost").Active);
    }

    [Fact]
    public void The_iron_key_opens_the_roof_door_in_the_dark_and_it_stays_open()
    {
        using var act = Act1Run.In("A2_S3");
        // The reel is held as a wrong item, to show that the door refuses it without using it up.
        act.Hold("RooftopKey", "FilmReel");
        var savable = act.Find<a2_s3_allSavable>("a2_s3_allSavable");

        act.Run.Use("IronDoor");
        Assert.Equal(GameState.Dialogue, CurrentState);
        act.UntilPlaying();
        act.Run.Drop("FilmReel", "IronDoor");
        act.UntilPlaying();
        Assert.True(act.Run.Holds("FilmReel"));
        Assert.False(savable.roofTopOpened.Value);

        act.Run.Drop("RooftopKey", "IronDoor");
        Assert.Equal(GameState.Animating, CurrentState);
        Assert.False(act.Run.Holds("RooftopKey"));
        // The door opens partway through the cutscene: the flag comes within 1.3 s, the state is
        // still Animating 2.2 s later, and control returns within another 0.6 s, at most 4.1 s in
        // all.
        Assert.True(act.RunUntil(() => savable.roofTopOpened.Value, 1.3f));
        Assert.True(act.Object("ToRoof").Active);
        Assert.False(act.Object("IronDoorClosed").Active);
        act.RunFor(2.2f);
        Assert.Equal(GameState.Animating, CurrentState);
        Assert.True(act.RunUntil(() => CurrentState == GameState.Playing, 0.6f));

        act.Reenter();
        act.RunFor(0.3f);
        Assert.True(act.Object("IronDoorOpened").Active);
        Assert.True(act.Object("ToRoof").Active);
        // Leaving through the doorway shows that the exit really works after a reload and is not
        // merely visible.
        act.Leave("ToRoof", "A2_S14");
    }

    [Fact]
    public void With_the_key_taken_an_armed_ghost_left_before_its_area_waits_on_the_same_path_next_visit()
    {
        using var act = Act1Run.In("A2_S3");
        var savable = act.Find<a2_s3_allSavable>("a2_s3_allSavable");
        // The key makes the later ghost possible, and the first chase is marked past so that it
        // does not come into play.
        savable.rooftopKeyGot.Value = true;
        savable.pastFirstTimeLamp.Value = true;
        // A target time of 0 makes the ghost due at once. The value is static and not part of the
        // level, so it is set before re-entry.
        LampGhostManager.LampGhostTargetTime = 0f;
        act.Reenter();
        act.UntilPlaying();

        var logic = act.Find<A2_S3_MonsterLogic>("CorridorLogic");
        Assert.True(logic.needShowing);
        Assert.True(act.Find<a2_s3_allSavable>("a2_s3_allSavable").secondStageGhostShow.Value);
        // The path is kept for comparison, because a visit that chose afresh could pick a
        // different one.
        var path = logic.ghostPath;

        // The timer now waits two minutes or more, yet the armed path comes back.
        Assert.False(LampGhostManager.checkGoodForShowGhost());
        act.Reenter();
        act.UntilPlaying();
        logic = act.Find<A2_S3_MonsterLogic>("CorridorLogic");
        Assert.True(logic.needShowing);
        Assert.Equal(path, logic.ghostPath);

        // The path also names its trigger area, so path 2 would lead to GhostArea2.
        WalkTo(act, act.Object("GhostArea" + path).Transform.Position.X);
        Assert.True(act.RunUntil(() => logic.ghostShowed, 10f));
        Assert.Equal(LampGhostScript.LampMonsterState.Haunting, act.Find<LampGhostScript>("GhostNormal").state);
    }

    /// <summary>
    /// Waits for the arrival callback for up to 15 s and does not assert it, so a walk cut short
    /// does not fail here; the caller's next checks decide.
    /// </summary>
    private static void WalkTo(Act1Run act, float x)
    {
        var arrived = false;
        act.Find<MainCharacterController>("Player").MoveTo(x, _ => arrived = true);
        act.RunUntil(() => arrived, 15f);
    }
}
