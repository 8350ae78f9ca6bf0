/*
 * Checks how items put on the ground are remembered across level changes and saves. Rice that is
 * put down leaves the held list, and its pickup returns when the level is next entered; grass that
 * is put down stays in the list. Both tests raise the item panel, drag from slot 1 to a point on
 * the ground, then change level and look again.
 */
using System.Numerics;
using Game.core;
using Game.Savable;
using static Game.core.GameStateManager;

namespace Game.Tests.inventory;

public sealed class PlacedItemsTests
{
    [Fact]
    public void TheRicePickupHidesWhileRiceIsHeldAndComesBackAfterTheRiceWasPutDown()
    {
        using var room = new ItemRoom();
        var pickup = room.Game.World.FindIncludingInactive("RicePickup")!;
        Assert.True(pickup.Active);

        // A real pointer tap, aimed 0.2 above the pickup's origin, unlike the direct event call
        // used in PickupTests.
        room.Game.Host.Tap(room.ScreenOf(pickup.Transform.Position + new Vector3(0f, 0.2f, 0f)));
        Assert.True(room.RunUntil(() => room.Held.Contains("RiceBait") && ItemRoom.Is(GameState.Playing)));
        Assert.False(pickup.Active);

        room.ChangeLevel("ItemRoom");
        Assert.False(room.Game.World.FindIncludingInactive("RicePickup")!.Active);
        Assert.Equal(["RiceBait"], room.Held);

        room.RaisePanel();
        var x = room.Player.Transform.Position.X;
        room.Drag(room.SlotOnScreen(1), room.ScreenOf(new Vector3(x - 2f, -1.5f, 0f)));
        Assert.True(room.RunUntil(() => room.Held.Count == 0));
        // Putting the rice down does not bring the pickup back in the running level; only the
        // level change below does, and that also clears the object left on the ground.
        Assert.False(room.Game.World.FindIncludingInactive("RicePickup")!.Active);

        room.ChangeLevel("ItemRoom");
        Assert.True(room.Game.World.FindIncludingInactive("RicePickup")!.Active);
        Assert.Null(room.Game.World.Find("OnGround(Clone)"));
    }

    [Fact]
    public void GrassPutDownStaysHeldThroughALevelChangeAndASaveContinued()
    {
        using var room = new ItemRoom();
        room.Give("Grass", "RustyKey");
        room.RaisePanel();
        var x = room.Player.Transform.Position.X;
        room.Drag(room.SlotOnScreen(1), room.ScreenOf(new Vector3(x + 2f, -1.5f, 0f)));
        // The wait is for the object on the ground, since the held list does not shrink for grass
        // and could not signal the drop.
        Assert.True(room.RunUntil(() => room.Game.World.Find("OnGround(Clone)") is not null));

        room.ChangeLevel("InputRoom");
        Assert.Equal(["Grass", "RustyKey"], room.Held);
        room.Game.Core.SaveGame(-1, true, true);

        using var second = new CoreLevelWorld(room.Game.DataRoot);
        Assert.True(new SavableManager().LoadData(-1));
        // The level to enter comes from the loaded save, so LoadData has to succeed first.
        second.EnterAndReveal(SavableManager.SceneData!.levelName);
        Assert.Equal("InputRoom", second.World.CurrentLevelName);
        Assert.Equal(["Grass", "RustyKey"], second.Core.itemManager!.myItems.Select(i => i.Name));
    }
}
