/*
 * Follows the player through a level that holds two rooms, the cellar and the attic, of which one
 * is switched off when the other takes over. The lever swaps them with no fade, and the hatch
 * swaps them back behind a black cover. Each way, the core's current player must become the one
 * belonging to the room entered.
 */
using Game.core;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.input;

public sealed class InSceneSwitchTests
{
    [Fact]
    public void The_lever_moves_the_player_up_at_once_and_the_hatch_brings_him_down_behind_a_quarter_second_each_way()
    {
        using var rooms = InteractionLevels.Open("InteractionRooms");
        var world = rooms.Game.World;
        var core = rooms.Game.Core;
        var cellar = world.Find("Cellar")!;
        var cellarPlayer = core.mainCharacterController!;
        rooms.PlaceAt(5f);

        rooms.Tap("Lever");
        Assert.True(rooms.RunUntil(() => !cellar.Active));

        var attic = world.Find("Attic")!;
        var atticPlayer = attic.Transform.Find("AtticPlayer")!.Owner.Get<Game.characters.MainCharacterController>()!;
        Assert.True(InputRoom.Is(GameStateManager.GameState.Playing));
        Assert.False(core.playerCommander!.OnMission);
        Assert.Same(atticPlayer, core.mainCharacterController);
        Assert.Same(attic.Transform.Find("AtticCamera")!.Owner.Get<MainCameraScript>(), core.mainCameraControl);
        Assert.Equal(15f, atticPlayer.CurrentProgress, 0.01f);
        Assert.Equal(State.FaceRight, atticPlayer.CurrentState);
        Assert.Equal(0f, core.blackCoverManager!.Alpha);

        rooms.Game.Host.StepFrames(2);
        rooms.Tap("Hatch");
        Assert.True(rooms.RunUntil(() => InputRoom.Is(GameStateManager.GameState.LevelChanging)));
        // 0.2 s falls inside the first quarter second, so the cover is mostly dark while the attic
        // is still on.
        rooms.Run(0.2f);
        Assert.True(attic.Active);
        Assert.InRange(core.blackCoverManager.Alpha, 0.6f, 1f);
        // Now 0.3 s in, past the quarter second: the rooms have been swapped, but the cover still
        // has to clear.
        rooms.Run(0.1f);
        Assert.False(attic.Active);
        Assert.True(cellar.Active);
        Assert.True(InputRoom.Is(GameStateManager.GameState.LevelChanging));
        // About 0.2 s of the second quarter should remain, so the 0.4 s limit leaves slack yet
        // fails on a much slower fade.
        Assert.True(rooms.RunUntil(() => InputRoom.Is(GameStateManager.GameState.Playing), 0.4f));

        Assert.Equal(0f, core.blackCoverManager.Alpha);
        Assert.Same(cellarPlayer, core.mainCharacterController);
        Assert.Equal(80f, cellarPlayer.CurrentProgress, 0.01f);
        Assert.Equal(State.FaceLeft, cellarPlayer.CurrentState);
    }
}
