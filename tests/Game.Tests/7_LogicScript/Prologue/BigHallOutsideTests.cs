/*
 * Plays the scene behind the big hall through PrologueRun, with time advanced by hand. Two saved
 * counts steer what Ray says: one for her arrival lines, one for her answers to a tap. Both use
 * the same node list, where 0 and 1 are the arrival lines and 2 and 3 the answers. The other tests
 * follow the side door and the ways out to the river path and the bridge.
 */
using Game.characters;
using Game.core;
using Game.dialogue;
using Game._7_LogicScript.Prologue;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>
/// Behind the big hall: Ray's two lines on the first arrivals, counted across visits, her word back
/// when tapped, the side door that stays shut, and the way on to the river and the bridge.
/// </summary>
public sealed class BigHallOutsideTests
{
    private const string Outside = "Scene9_BigHallOutside";

    public static TheoryData<float, string[]> Arrivals => new()
    {
        // Lines heard before this arrival, then the line showing at 5 s, 8 s, 10 s and 13 s.
        { 0f, ["0", "-", "1", "-"] },
        { 1f, ["1", "-", "-", "-"] },
        { 2f, ["-", "-", "-", "-"] },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void HerArrivalLinesComeByHowManyHaveBeenHeard(float heard, string[] showing)
    {
        using var run = new PrologueRun(Outside);
        // The count is saved state, so it is set first and the level then loaded again, which
        // makes the scene start from it as a later arrival would.
        run.Find<BigHallOutDoorSavable>("BigHallOutDoorSavable").fongRandomDialogueCount.Value = heard;
        GameStateManager.CurrentState = GameStateManager.GameState.LevelChanging;
        run.Game.Host.LoadLevel(Outside);
        var bubble = run.Find<BubbleDialogueController>("Companion");
        var lines = run.Find<BubbleDialogueList>("OutsideLogic/RayLines").nodes;
        // The times are counted from the arrival, so each step runs only the difference: 5, 3, 2
        // and 3 seconds.
        var at = 0f;
        foreach (var (time, line) in new[] { 5f, 8f, 10f, 13f }.Zip(showing))
        {
            run.Run(time - at);
            at = time;
            Assert.Equal(line != "-", bubble.OnMission);
            if (line != "-")
            {
                Assert.Equal(lines[int.Parse(line)].content, bubble.Dialogue);
            }
        }

        // Each line shown raises the count up to 2: starting from 0, 1 or 2 it ends at 2, and a
        // third arrival is silent.
        Assert.Equal(Math.Max(heard, 2f), run.Find<BigHallOutDoorSavable>("BigHallOutDoorSavable").fongRandomDialogueCount.Value);
        Assert.True(run.Find<BigHallOutDoorSavable>("BigHallOutDoorSavable").BigHallWayOutSaved.Value);
    }

    [Fact]
    public void LeavingBeforeHerSecondLineLeavesItForTheNextArrival()
    {
        using var run = new PrologueRun(Outside);
        // At 5 seconds the first line is up and the second, due by 10, has not come, so only one
        // is counted.
        run.Run(5f);
        run.Leave("ToRiverPath", "Scene10_RiverPath");
        run.Leave("ToOutsideHall", Outside);
        Assert.Equal(1f, run.Find<BigHallOutDoorSavable>("BigHallOutDoorSavable").fongRandomDialogueCount.Value);
    }

    [Fact]
    public void ATapOnHerCutsHerArrivalLinesShortAndHerAnswerClosesAfterThreeSeconds()
    {
        using var run = new PrologueRun(Outside);
        var bubble = run.Find<BubbleDialogueController>("Companion");
        var lines = run.Find<BubbleDialogueList>("OutsideLogic/RayLines").nodes;
        var saved = run.Find<BigHallOutDoorSavable>("BigHallOutDoorSavable");
        // Early enough that her first arrival line is still showing when she is tapped.
        run.Run(3.5f);
        Assert.True(bubble.OnMission);
        run.Use("Companion");
        Assert.Equal(GameStateManager.GameState.Playing, PrologueRun.State);
        Assert.Equal(lines[2].content, bubble.Dialogue);
        Assert.Equal(1f, saved.fongTalkedDialogueCount.Value);
        // 2.9 and then 0.2 seconds bracket the three second closing time.
        run.Run(2.9f);
        Assert.True(bubble.OnMission);
        run.Run(0.2f);
        Assert.False(bubble.OnMission);
        // Passes the 10 second mark at which the second arrival line would have shown. The bubble
        // stays shut and the count stays 1, so the tap cancelled that line without using it up.
        run.Run(8f);
        Assert.False(bubble.OnMission);
        Assert.Equal(1f, saved.fongRandomDialogueCount.Value);

        // The second tap moves on to node 3, and the talk count stays at 1.
        run.Use("Companion");
        Assert.Equal(lines[3].content, bubble.Dialogue);
        Assert.Equal(1f, saved.fongTalkedDialogueCount.Value);
    }

    [Fact]
    public void TheHallsSideDoorStaysShutAndRayTurnsToItThenFollowsAgain()
    {
        using var run = new PrologueRun(Outside);
        var ray = run.Find<RayController>("Companion");
        run.Use("HallDoor");
        Assert.Equal(GameStateManager.GameState.Dialogue, PrologueRun.State);
        Assert.Equal(RayController.RayState.Idle, ray.rayState);
        // Nothing of hers may be left scheduled while the door's text is open, or an arrival line
        // could come up over it.
        Assert.False(run.Find<BigHallOutDoorRayLogic>("OutsideLogic").IsAnyScheduled());
        run.ReadOn();
        Assert.Equal(Outside, run.Level);
        Assert.Equal(RayController.RayState.AutoFollow, ray.rayState);
    }

    [Fact]
    public void ThePathGoesOnDownToTheBridgeAndBack()
    {
        using var run = new PrologueRun(Outside);
        run.Leave("ToRiverPath", "Scene10_RiverPath");
        run.Use("Signpost");
        run.ReadOn();
        run.Leave("ToBridge", "A0_S9_bridge");
    }
}
