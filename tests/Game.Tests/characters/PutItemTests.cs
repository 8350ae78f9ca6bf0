/*
 * Checks the put-down an item goes through when it is handed to the player's commander: facing is
 * set at the call, placement follows frames later, and a new walk order in between drops it. Each
 * test builds its own headless level and calls TryToPutItem. Items from the Item helper carry a
 * RecordingDrop, whose list shows whether, where and with which item the placement was made.
 */
using System.Numerics;
using Game.inventory;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.characters;

/// <summary>Putting an item on the ground in front of the player.</summary>
public sealed class PutItemTests
{
    [Theory]
    [InlineData(true, 0.4f, State.FaceRight)]
    [InlineData(false, -0.4f, State.FaceLeft)]
    public void The_item_lands_in_front_of_the_player_when_the_put_down_lands(bool facingRight, float offset, State facing)
    {
        using var level = new PlayerLevel();
        level.PlaceAt(1f);
        level.Player.Transform.LocalScale = new Vector3(facingRight ? 1f : -1f, 1f, 1f);
        var (item, drop) = Item(level);
        // Read after PlaceAt has stepped its frames, so the expected landing point is measured
        // from where the player really stands.
        var x = level.X;

        level.Commander.TryToPutItem(item);
        Assert.Equal(facing, level.Player.CurrentState);
        Assert.True(level.Player.TryToPutStuff);
        // Nothing may be placed inside the call itself; the placement comes while frames run, here
        // within three seconds.
        Assert.Empty(drop.Placed);
        Assert.True(level.RunUntil(() => drop.Placed.Count > 0, 3f));

        Assert.Equal([(new Vector3(x + offset, 0f, 0f), item)], drop.Placed);
        Assert.False(level.Player.TryToPutStuff);
    }

    [Fact]
    public void An_interrupted_put_down_places_nothing()
    {
        using var level = new PlayerLevel();
        var (item, drop) = Item(level);

        level.Commander.TryToPutItem(item);
        // The walk order comes before any frame has run, so the pending put-down is cut off before
        // it can land.
        level.Commander.MoveToPosition(new Vector3(level.X - 2f, 0f, 0f), null);
        level.Run(2f);

        Assert.Empty(drop.Placed);
    }

    [Fact]
    public void An_item_that_is_not_put_down_leaves_the_player_alone()
    {
        using var level = new PlayerLevel();
        // This item gets no dragToScene, which is what makes the commander ignore it.
        var item = level.Game.World.CreateObject("Key").Attach<ItemInterface>();
        var state = level.Player.CurrentState;

        level.Commander.TryToPutItem(item);

        Assert.False(level.Player.TryToPutStuff);
        Assert.Equal(state, level.Player.CurrentState);
    }

    private static (ItemInterface Item, RecordingDrop Drop) Item(PlayerLevel level)
    {
        var holder = level.Game.World.CreateObject("Bait");
        var item = holder.Attach<ItemInterface>();
        item.dragToScene = holder.Attach<RecordingDrop>();
        return (item, (RecordingDrop)item.dragToScene);
    }

    private sealed class RecordingDrop : DragToSceneInterface
    {
        public List<(Vector3, ItemInterface)> Placed { get; } = new();

        public override void ShowOnScene(Vector3 pos, ItemInterface parentItem)
        {
            base.ShowOnScene(pos, parentItem);
            Placed.Add((pos, parentItem));
        }
    }
}
