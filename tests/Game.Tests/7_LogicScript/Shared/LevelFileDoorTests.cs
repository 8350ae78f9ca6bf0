/*
 * Runs the locked door as a level file describes it, with PrologueRun loading LockedDoorRoom and
 * dropping items on the door's Locked child. One test takes the right key all the way into
 * CoreHall; the other drops a wrong item and checks that nothing has changed once the reply is
 * over. Unlike the tests on a door built in code, these also depend on the names and wiring in the
 * file.
 */
using Game.core;
using Game.Tests._7_LogicScript.Prologue;
using Game._7_LogicScript.Shared;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Shared;

/// <summary>
/// A locked door written in a level file (levels/dev/LockedDoorRoom.json) names its key by the
/// registry's name. The key the player holds is the registry's, so the door takes it; another
/// item gets the default reply.
/// </summary>
public sealed class LevelFileDoorTests
{
    [Fact]
    public void The_door_of_a_level_file_takes_the_held_key_and_leads_through()
    {
        using var run = new PrologueRun("LockedDoorRoom");
        var door = run.Find<ItemLockedDoor>("CellarDoor");

        // A bare tap comes first, so the drop below also proves that the door still answers after
        // its locked line.
        run.Use("CellarDoor/Locked");
        Assert.Equal(GameState.Dialogue, PrologueRun.State);
        run.UntilPlaying();

        run.Items.AddItem(run.Item("RustyKey"), null, false, -1);
        run.Drop("RustyKey", "CellarDoor/Locked");
        // Each pass runs 0.3 s and taps a fixed screen point to move the door's line along. Both
        // the level and the state are checked, since the new level may be current before play
        // resumes there.
        Assert.True(run.Game.Host.RunUntil(() =>
        {
            run.Run(0.3f);
            run.Game.Host.Tap(new System.Numerics.Vector2(640, 80));
            return run.Level == "CoreHall" && PrologueRun.State == GameState.Playing;
        }, 15f), $"the door did not lead through: in {run.Level}, {PrologueRun.State}");
        Assert.False(run.Holds("RustyKey"));
        // The record is looked up under LockedDoorRoom although the player is now in CoreHall, so
        // the flag outlives the level it was set in.
        Assert.True(Game.Savable.VariableManager.JsonRecord["LockedDoorRoom_boolean_cellarDoorOpen"]!.GetValue<bool>());
        Assert.NotNull(door);
    }

    [Fact]
    public void Another_item_on_the_door_of_a_level_file_gets_the_default_reply_and_stays_held()
    {
        using var run = new PrologueRun("LockedDoorRoom");
        run.Items.AddItem(run.Item("PaperCrane"), null, false, -1);

        run.Drop("PaperCrane", "CellarDoor/Locked");
        Assert.Equal(GameState.Dialogue, PrologueRun.State);
        run.UntilPlaying();

        Assert.True(run.Holds("PaperCrane"));
        Assert.Equal("LockedDoorRoom", run.Level);
        // Checks both door objects, since a door that showed the two at once would pass either
        // check alone.
        Assert.True(run.Object("CellarDoor/Locked").Active);
        Assert.False(run.Object("CellarDoor/Unlocked").Active);
    }
}
