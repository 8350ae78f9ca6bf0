/*
 * Covers small helpers placed in the scenes: the script that changes a thing's cursor look, the
 * question mark by the shrine, the side door that depends on where the player came from, and the
 * label hung over that door. Each test opens the level that holds the helper and reads the state
 * it leaves on its objects. The side door test makes a full trip to the other level and back,
 * while the label test feeds the component its camera and target by hand.
 */
using System.Numerics;
using Engine.Physics;
using Game.input;
using Cursor = Game.input.CursorManager.CursorType;

namespace Game.Tests.input;

public sealed class SceneHelperTests
{
    /// <summary>
    /// The names must match exactly, including case: stairleftup and Talk both leave the hatch at
    /// the StairLeftDown it starts with.
    /// </summary>
    [Theory]
    [InlineData("StairLeftUp", Cursor.StairLeftUp)]
    [InlineData("StairLeftDown", Cursor.StairLeftDown)]
    [InlineData("StairRightUp", Cursor.StairRightUp)]
    [InlineData("StairRightDown", Cursor.StairRightDown)]
    [InlineData("stairleftup", Cursor.StairLeftDown)]
    [InlineData("Talk", Cursor.StairLeftDown)]
    public void The_hatch_gets_its_stair_look_from_the_script_and_only_the_four_stair_names_change_it(string type, Cursor expected)
    {
        using var rooms = InteractionLevels.Open("InteractionRooms");
        // The level starts in the cellar, so the attic is looked up among inactive objects too.
        var hatch = rooms.Game.World.FindIncludingInactive("Attic")!.Transform.Find("Hatch")!.Owner;
        var look = hatch.Get<Interactable>()!;
        Assert.Equal(Cursor.StairLeftDown, look.cursorType);

        hatch.Get<ChangeInteractableIcon>()!.ChangeIcon(type);

        Assert.Equal(expected, look.cursorType);
    }

    [Fact]
    public void The_question_mark_by_the_shrine_never_shows()
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        var mark = hall.Game.World.FindIncludingInactive("Mark")!;

        Assert.False(mark.Active);
        Assert.False(mark.Transform.Find("Sign")!.Owner.Active);
        Assert.False(mark.Get<QuestionHint>()!.Showed);
    }

    [Fact]
    public void The_side_door_can_be_tried_from_its_left_but_not_by_a_player_who_comes_back_from_the_rooms()
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        var door = hall.Game.World.Find("SideDoor")!.Get<BoxCollider>()!;
        Assert.True(door.Enabled);

        hall.Game.Core.ChangeToScene(new Game.core.GameCore.ChangeSceneDataStruct { levelName = "InteractionRooms", positionType = Game.core.TeleportScript.PositionType.Percentage, playerPos = new Vector2(10f, 0f) });
        // Waits for the level name and for Playing together, so that the next step does not run in
        // the middle of the change.
        Assert.True(hall.RunUntil(() => hall.Game.World.CurrentLevelName == "InteractionRooms" && Game.core.GameStateManager.CurrentState == Game.core.GameStateManager.GameState.Playing));
        // Calls the handlers directly, which skips the tap and the walk to the thing.
        hall.Thing("ToHall").interaction.Invoke();
        Assert.True(hall.RunUntil(() => hall.Game.World.CurrentLevelName == "InteractionHall" && Game.core.GameStateManager.CurrentState == Game.core.GameStateManager.GameState.Playing));

        Assert.Equal(5.5f, hall.X, 0.01f);
        // The hall has been entered anew, so the door is found again by name instead of through
        // the collider held from the first visit.
        Assert.False(hall.Game.World.Find("SideDoor")!.Get<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void The_label_over_the_side_door_hangs_where_it_was_put_until_it_is_handed_a_thing()
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        var label = hall.Game.World.Find("SideDoor/Label")!.Get<InteractionUIHint>()!;
        var placed = label.Transform.Position;
        // Asking for the hint is not enough to move the label; without currentInteractable and
        // uiCamera it is still in place a second later.
        label.ShowHintAtWorldPosition(hall.Thing("Well"));
        hall.Run(1f);
        Assert.Equal(placed, label.Transform.Position);

        // Handed a thing and the interface camera, it stands over the thing on the interface.
        var well = hall.Thing("Well");
        var ui = hall.Game.Core.GameCoreInstance!.UIcamera!;
        label.uiCamera = ui;
        label.currentInteractable = well;
        hall.Game.Host.StepFrames();
        // The game camera turns the point above the well into a viewport position, and the
        // interface camera turns that back into a world point. Only x and y are taken from it; the
        // label keeps its own z.
        var expected = ui.ViewportToWorld(label.gameCamera!.WorldToViewport(well.Transform.Position + well.TextOffset));
        Assert.Equal(expected.X, label.Transform.Position.X, 0.01f);
        Assert.Equal(expected.Y, label.Transform.Position.Y, 0.01f);
        Assert.Equal(placed.Z, label.Transform.Position.Z);
    }
}
