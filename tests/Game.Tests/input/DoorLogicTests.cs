/*
 * Plays a tap on the cellar door in the InteractionHall level for three outcomes. A locked door is
 * walked to and answers with two lines of dialogue, an unlocked one loads InteractionRooms and
 * places the player there, and a second tap elsewhere cancels the visit. The door starts locked,
 * so tests that need it open set isUnlocked before tapping.
 */
using Game.core;
using Game.input;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.input;

public sealed class DoorLogicTests
{
    [Fact]
    public void A_locked_door_is_walked_to_faced_and_says_why_in_the_players_language()
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        var box = hall.Game.Core.dialogueManager!.ForObservationDialogue!;
        hall.PlaceAt(2f);

        hall.Tap("CellarDoor");
        Assert.True(hall.RunUntil(() => InputRoom.Is(GameStateManager.GameState.Dialogue)));

        Assert.Equal(3.4f, hall.X, 0.05f);
        Assert.Equal(State.FaceIn, hall.Player.CurrentState);
        Assert.Equal("The cellar door is locked.", box.Text);
        // One line is read at a time, so both texts can be checked in order; play resumes after
        // the second.
        hall.ReadThrough(1);
        Assert.Equal("Maybe the key fell somewhere close.", box.Text);
        hall.ReadThrough(1);
        Assert.True(InputRoom.Is(GameStateManager.GameState.Playing));
        Assert.Equal("InteractionHall", hall.Game.World.CurrentLevelName);
    }

    [Fact]
    public void An_unlocked_door_leads_to_its_level_at_its_path_progress()
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        hall.Game.World.Find("CellarDoor")!.Get<DoorLogic>()!.isUnlocked.Value = true;
        hall.PlaceAt(2f);

        hall.Tap("CellarDoor");
        Assert.True(hall.RunUntil(() => hall.Game.World.CurrentLevelName == "InteractionRooms"));
        // The level name changes before play resumes, so position and pose are read only once the
        // state is Playing again.
        Assert.True(hall.RunUntil(() => InputRoom.Is(GameStateManager.GameState.Playing)));

        Assert.Equal(10f, hall.Player.CurrentProgress, 0.01f);
        Assert.Equal(State.FaceRight, hall.Player.CurrentState);
    }

    [Fact]
    public void A_door_whose_walk_is_replaced_by_another_tap_does_nothing()
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        // The door is unlocked so that a surviving first walk would show itself as a level change,
        // not just as a dialogue.
        hall.Game.World.Find("CellarDoor")!.Get<DoorLogic>()!.isUnlocked.Value = true;
        hall.PlaceAt(2f);

        hall.Tap("CellarDoor");
        hall.Tap(hall.FloorBeside(-1.5f));
        // There is no event to wait for when nothing should happen, so a fixed two seconds gives
        // the abandoned door time to act.
        hall.Run(2f);

        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
        Assert.Equal("InteractionHall", hall.Game.World.CurrentLevelName);
    }
}
