/*
 * Drags items out of the inventory panel and checks where they end up: used on a target, kept with
 * a spoken line, sent back to their slot or put on the floor. Each test builds an ItemRoom, gives
 * it an item and raises the panel, which has to come before the drag. Drag then plays the pointer
 * from slot 1 to a screen point, and the character may first have to walk, so results are mostly
 * awaited with RunUntil. Held, the panel's flags and the monster's state tell the outcome.
 */
using System.Numerics;
using Game.characters;
using Game.core;
using Game.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.inventory;

public sealed class DragAndDropTests
{
    [Fact]
    public void AKeyDroppedOnTheBoxIsHandedToTheLevelAfterTheWalk()
    {
        using var room = new ItemRoom();
        room.Give("RustyKey");
        room.RaisePanel();

        room.Drag(room.SlotOnScreen(1), room.DropPointOver("Box"));

        Assert.True(room.RunUntil(() => room.Game.World.FindIncludingInactive("Box")!.Transform.Find("Open")!.Owner.Active));
        Assert.Empty(room.Held);
        // The bounds come to 2.0 and 3: the character must have walked up to the box without
        // passing it.
        Assert.InRange(room.Player.Transform.Position.X, 3f - 0.8f - 0.2f, 3f);
        Assert.False(room.Items.Showed);
        Assert.False(room.Items.Locked);
        room.TapUntilPlaying();
    }

    [Theory]
    [InlineData("Crate")]
    [InlineData("Box")]
    public void AnItemThatOpensNothingThereIsKeptAndTheCharacterSaysSo(string target)
    {
        using var room = new ItemRoom();
        room.Give("PaperCrane");
        room.RaisePanel();
        var says = room.Game.Core.dialogueManager!.ForObservationDialogue!;

        room.Drag(room.SlotOnScreen(1), room.DropPointOver(target));

        Assert.True(room.RunUntil(() => says.OnMission));
        Assert.Equal(GameState.Dialogue, GameStateManager.CurrentState);
        Assert.Contains("won't help", says.textMesh!.Text, StringComparison.Ordinal);
        Assert.Equal(["PaperCrane"], room.Held);
        room.TapUntilPlaying();
        // The panel returns only once the spoken line has been tapped away.
        Assert.True(room.RunUntil(() => room.Items.Showed));
    }

    [Fact]
    public void DroppedOverNothingTheIconGoesBackAndThePanelShowsAgainLowered()
    {
        using var room = new ItemRoom();
        room.Give("PaperCrane");
        room.RaisePanel();
        var slot = room.Items.nodes[1];
        // Taken before the drag, because the slot itself moves with the pointer and must come back
        // to exactly this place.
        var rest = slot.RestPosition;
        var x = room.Player.Transform.Position.X;

        // At a height of 2.5 there is neither a target nor floor, unlike the -1.5 used for putting
        // things down. X must stay the same, so no walk may start either.
        room.Drag(room.SlotOnScreen(1), room.ScreenOf(new Vector3(x + 2f, 2.5f, 0f)));
        room.Run(1f);

        Assert.Equal(rest, slot.Transform.LocalPosition);
        Assert.Equal(1f, slot.Sprite!.Color.A, 3);
        Assert.True(room.Items.Showed);
        Assert.True(room.Items.IsDown);
        Assert.False(room.Items.Locked);
        Assert.Equal(x, room.Player.Transform.Position.X, 3);
        Assert.Equal(["PaperCrane"], room.Held);
    }

    [Fact]
    public void ADraggedIconTrailsAboveTheFingerAndShrinks()
    {
        using var room = new ItemRoom();
        room.Give("PaperCrane");
        room.RaisePanel();
        var slot = room.Items.nodes[1];
        var input = room.Game.Host.Input;
        var from = room.SlotOnScreen(1);
        var to = from + new Vector2(200f, 250f);
        input.MovePointer(from);
        input.PressPointer();
        room.Game.Host.StepFrames();
        // The drag begins with a press on the slot in one frame and a move in the next, with the
        // pointer still down.
        input.MovePointer(to);
        room.Game.Host.StepFrames();

        Assert.True(room.Items.Dragging);
        Assert.True(room.Items.Locked);
        // The finger's screen point is turned into a world point by the panel's camera and
        // flattened to Z 0, since only X and Y are compared.
        var finger = room.Items.uicamera!.ScreenToWorld(new Vector3(to, 10f)) with { Z = 0f };
        var target = finger + ItemUINode.AboveFinger;
        var before = slot.Transform.Position;
        room.Game.Host.StepFrames();
        var after = slot.Transform.Position;
        // One frame covers 0.3 of the distance left, so an icon 1 unit away has 0.7 to go after it
        // and 0.49 after the next. It closes in on the point above the finger without jumping
        // there.
        Assert.Equal(0.3f, Vector2.Distance(new(before.X, before.Y), new(after.X, after.Y)) / Vector2.Distance(new(before.X, before.Y), new(target.X, target.Y)), 2);

        room.Run(1f);
        Assert.Equal(target.Y, slot.Transform.Position.Y, 2);
        Assert.Equal(slot.originScaler.X * ItemUINode.DraggedScale, slot.Transform.LocalScale.X, 3);
        input.ReleasePointer();
        room.Game.Host.StepFrames();
        Assert.False(room.Items.Dragging);
    }

    [Fact]
    public void RicePutOnTheFloorLandsBesideTheCharacterIsUsedUpAndDrawsTheMonster()
    {
        using var room = new ItemRoom();
        room.Give("RiceBait");
        room.RaisePanel();
        var player = room.Player;
        var x = player.Transform.Position.X;

        room.Drag(room.SlotOnScreen(1), room.ScreenOf(new Vector3(x + 2f, -1.5f, 0f)));

        Assert.True(room.RunUntil(() => room.Game.World.Find("OnGround(Clone)") is not null));
        var bait = room.Game.World.Find("OnGround(Clone)")!;
        Assert.NotNull(bait.Get<FootTailRiceOnScene>());
        // The drop was aimed 2 units away, but the bait lies PutItemReach from where the character
        // stood: the pointer gives the side, not the exact spot.
        Assert.Equal(x + PlayerCommander.PutItemReach, bait.Transform.Position.X, 3);
        Assert.Equal(player.Transform.Position.Y - FootTailRiceOnScene.DropBelow, bait.Transform.Position.Y, 3);
        Assert.Empty(room.Held);
        // The monster gets one frame to notice the bait before its state is read.
        room.Game.Host.StepFrames();
        Assert.Equal(LittleCanMonsterController.MonsterState.GetMoney, room.Monster.currentState);
        Assert.Same(bait.Get<FootTailRiceOnScene>(), room.Monster.footTail);
        Assert.False(room.Items.Showed);
    }

    [Fact]
    public void AfterAPutDownThePanelComesBackLoweredAndItsButtonRaisesIt()
    {
        using var room = new ItemRoom();
        room.Give("Grass");
        room.RaisePanel();
        var x = room.Player.Transform.Position.X;
        room.Drag(room.SlotOnScreen(1), room.ScreenOf(new Vector3(x - 2f, -1.5f, 0f)));
        Assert.True(room.RunUntil(() => room.Game.World.Find("OnGround(Clone)") is not null));

        Assert.True(room.RunUntil(() => room.Items.Showed));
        room.Run(1f);
        Assert.True(room.Items.IsDown);
        Assert.Equal(ItemManager.LoweredY, room.Items.movingRoot!.LocalPosition.Y);
        // The button belongs to the panel, so its screen point comes from the panel's camera and
        // not the main one.
        var button = room.Items.uicamera!.WorldToScreen(room.Items.itemButton!.Transform.Position);
        room.Game.Host.Tap(new Vector2(button.X, button.Y));
        Assert.False(room.Items.IsDown);
    }

    [Fact]
    public void WithTheInfiniteItemsSettingRiceStaysHeldAndGoesDownAgain()
    {
        using var room = new ItemRoom();
        room.Game.Core.GameCoreInstance!.savableConfig!.inifiniteItem = true;
        room.Give("RiceBait");
        for (var i = 0; i < 2; i++)
        {
            room.RaisePanel();
            // Read afresh in each round, so the drop lies 2 units to the left of wherever the
            // character stands by then.
            var x = room.Player.Transform.Position.X;
            room.Drag(room.SlotOnScreen(1), room.ScreenOf(new Vector3(x - 2f, -1.5f, 0f)));
            // Baits from earlier rounds must still be lying there: the second round waits for two
            // active ones while a single RiceBait stays held.
            Assert.True(room.RunUntil(() => room.Game.World.FindAll<FootTailRiceOnScene>().Count(b => b.Owner.Active) == i + 1));
            Assert.Equal(["RiceBait"], room.Held);
        }
    }

    [Fact]
    public void AnItemDroppedOverTheMonsterIsNeverPutDown()
    {
        using var room = new ItemRoom();
        room.Player.UpdateLinePosition(new Vector3(6.5f, 0f, 0f));
        room.Run(1f);
        room.Give("RiceBait");
        room.RaisePanel();

        room.Drag(room.SlotOnScreen(1), room.DropPointOver("Monster"));
        // Nothing is expected to happen, so there is no condition to wait for; a fixed two seconds
        // gives a wrong put-down time to appear.
        room.Run(2f);

        Assert.DoesNotContain(room.Game.World.FindAll<FootTailRiceOnScene>(), b => b.Owner.Active);
        Assert.Equal(["RiceBait"], room.Held);
        Assert.Null(room.Monster.footTail);
    }

    [Fact]
    public void GrassStaysHeldAndHoldsTheMonstersInItsReachForHalfAMinute()
    {
        using var room = new ItemRoom();
        // Brings the character near enough for grass laid PutItemReach ahead of him to have the
        // monster in its reach.
        room.Player.UpdateLinePosition(new Vector3(7.8f, 0f, 0f));
        room.Run(1f);
        room.Give("Grass");
        room.RaisePanel();
        var player = room.Player;
        var x = player.Transform.Position.X;

        room.Drag(room.SlotOnScreen(1), room.ScreenOf(new Vector3(x + 0.6f, -0.5f, 0f)));

        Assert.True(room.RunUntil(() => room.Game.World.Find("OnGround(Clone)") is not null));
        var grass = room.Game.World.Find("OnGround(Clone)")!.Get<AiGrass>()!;
        Assert.Equal(x + PlayerCommander.PutItemReach, grass.Transform.Position.X, 3);
        Assert.Equal(player.Transform.Position.Y - AiGrass.DropBelow, grass.Transform.Position.Y, 3);
        Assert.Equal(["Grass"], room.Held);
        Assert.True(room.RunUntil(() => room.MonsterStunned, 1f));

        // Up to a second has gone by waiting for the stun, so this check falls in the last second
        // of the grass's life, when the hold must still work.
        room.Run(AiGrass.aiGrassLifeTime - 1f);
        Assert.True(room.MonsterStunned);
        // Nothing assigns grass again, so the test relies on a destroyed component counting as
        // false. One more frame then lets the monster go back to Haunt.
        Assert.True(room.RunUntil(() => !grass, 2f));
        room.Game.Host.StepFrames();
        Assert.Equal(LittleCanMonsterController.MonsterState.Haunt, room.Monster.currentState);
    }
}
