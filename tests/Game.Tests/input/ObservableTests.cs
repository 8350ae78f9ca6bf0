/*
 * Exercises Observable, which speaks one set of lines on the first look and another on later
 * looks, through the well in the interaction hall. The tests tap the well, wait for the walk and
 * the switch to Dialogue, compare the text in the observation box and tap through the lines until
 * play resumes. FirstTime picks the set, so tests about later looks set it to false beforehand.
 * The recorded observation data and the cellar door's lock are checked as side effects of the
 * first look.
 */
using Game.core;
using Game.input;
using Game.Savable;

namespace Game.Tests.input;

public sealed class ObservableTests
{
    [Fact]
    public void The_well_says_its_first_lines_once_then_its_later_lines_and_its_first_look_opens_the_cellar()
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        var well = hall.Game.World.Find("Well")!.Get<Observable>()!;
        var door = hall.Game.World.Find("CellarDoor")!.Get<DoorLogic>()!;
        var box = hall.Game.Core.dialogueManager!.ForObservationDialogue!;
        // Pinned before the tap, so that the unlocking below can be put down to the first look.
        Assert.False(door.isUnlocked.Value);

        hall.Tap("Well");
        Assert.True(hall.RunUntil(() => InputRoom.Is(GameStateManager.GameState.Dialogue)));
        Assert.Equal("A dry well.", box.Text);
        Assert.Equal("""{"@Hall_WellFirst":true}""", SteamAchievementData.Instance.observeData!.ToJsonString());
        // Each round waits 0.4 s before its tap, because a tap that comes sooner than the click
        // delay is swallowed.
        hall.ReadThrough(3);
        Assert.True(InputRoom.Is(GameStateManager.GameState.Playing));
        Assert.False(well.FirstTime.Value);
        Assert.True(door.isUnlocked.Value);

        hall.Tap("Well");
        Assert.True(hall.RunUntil(() => InputRoom.Is(GameStateManager.GameState.Dialogue)));
        Assert.Equal("Nothing else down there.", box.Text);
        hall.ReadThrough(2);
        Assert.True(InputRoom.Is(GameStateManager.GameState.Playing));
    }

    [Fact]
    public void Something_with_one_set_of_lines_says_them_again_on_every_later_look()
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        var well = hall.Game.World.Find("Well")!.Get<Observable>()!;
        var box = hall.Game.Core.dialogueManager!.ForObservationDialogue!;
        // With neither a later id nor later lines, and FirstTime already false, the well has only
        // its first set to fall back on.
        well.SecondID = string.Empty;
        well.secondTimeCheckDatas.Clear();
        well.FirstTime.Value = false;

        hall.Tap("Well");
        Assert.True(hall.RunUntil(() => InputRoom.Is(GameStateManager.GameState.Dialogue)));
        Assert.Equal("A dry well.", box.Text);
        hall.ReadThrough(3);
        Assert.True(InputRoom.Is(GameStateManager.GameState.Playing));
    }

    public enum Case
    {
        SecondLinesAsWritten,
        Disabled,
    }

    [Theory]
    [InlineData(Case.SecondLinesAsWritten)]
    [InlineData(Case.Disabled)]
    public void An_observable_without_a_later_id_says_its_written_lines_and_a_disabled_one_says_nothing(Case which)
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        var well = hall.Game.World.Find("Well")!.Get<Observable>()!;
        well.SecondID = string.Empty;
        well.secondTimeCheckDatas = ["Still dry."];
        well.FirstTime.Value = false;
        var later = 0;
        well.secondTimeObservableEvent.Add(() => later++);
        well.Enabled = which != Case.Disabled;

        hall.Tap("Well");
        // A fixed time is run instead of waiting for Dialogue, because the disabled case never
        // gets there. It must be long enough for the walk to the well.
        hall.Run(3f);

        if (which == Case.Disabled)
        {
            Assert.True(InputRoom.Is(GameStateManager.GameState.Playing));
            Assert.False(hall.Game.Core.dialogueManager!.ForObservationDialogue!.OnMission);
            return;
        }

        Assert.True(InputRoom.Is(GameStateManager.GameState.Dialogue));
        Assert.Equal("Still dry.", hall.Game.Core.dialogueManager!.ForObservationDialogue!.Text);
        hall.ReadThrough(1);
        Assert.Equal(1, later);
        // Lines written on the object leave no observation record. A missing object and one that
        // serialises to null both count as nothing recorded.
        Assert.Equal("null", SteamAchievementData.Instance.observeData?.ToJsonString() ?? "null");
    }
}
