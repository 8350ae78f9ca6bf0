/*
 * Checks PlayerTouchTrigger, an area that reacts once when the player walks into it and keeps that
 * in a saved flag. The first test sets off the hall's draft, saves, and loads the save into a
 * second world. The second builds an area with no listeners on its one-time event and shows that
 * it stays active and unflagged while enteredWithCollider still fires.
 */
using System.Numerics;
using Engine.Physics;
using Game.core;
using Game.input;
using Game.Savable;

namespace Game.Tests.input;

public sealed class PlayerTouchTriggerTests
{
    [Fact]
    public void The_draft_is_felt_once_and_is_gone_from_the_hall_after_a_save_and_continue()
    {
        using var first = new CoreLevelWorld();
        // The room only wraps the first world, which already has its own using, so it is not
        // disposed separately.
        var hall = InteractionLevels.Open("InteractionHall", first);
        var draft = first.World.Find("Draft")!;
        var colliders = new List<Collider>();
        draft.Get<PlayerTouchTrigger>()!.enteredWithCollider += colliders.Add;

        hall.Commander.MoveToPosition(new Vector3(1.5f, 0f, 0f), null);
        Assert.True(hall.RunUntil(() => InputRoom.Is(GameStateManager.GameState.Dialogue)));
        Assert.Equal("A cold draft brushes my neck.", first.Core.dialogueManager!.ForObservationDialogue!.Text);
        Assert.False(draft.Active);
        Assert.Contains(hall.Player.collider2d!, colliders);
        hall.ReadThrough(2);
        Assert.True(InputRoom.Is(GameStateManager.GameState.Playing));
        Assert.True(first.Core.SaveGame(-1, true, true));

        using var second = new CoreLevelWorld(first.DataRoot);
        // The second world shares the first one's data root, so slot -1 is found there. Loading
        // comes before entering the hall, so the flag is in place when the draft is set up.
        Assert.True(new SavableManager().LoadData(-1));
        second.EnterAndReveal("InteractionHall");
        var again = second.World.FindIncludingInactive("Draft")!;
        Assert.False(again.Active);
        Assert.True(again.Get<PlayerTouchTrigger>()!.IsTriggeredBefore());
    }

    [Fact]
    public void An_area_nobody_listens_to_stays_and_keeps_its_flag_but_still_reports_colliders()
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        var area = hall.Game.World.CreateObject("Listening");
        // Centred 1 ahead of the player and 0.4 wide, the box spans 0.8 to 1.2 ahead, so a walk of
        // 2 passes right through it.
        area.Transform.Position = new Vector3(hall.X + 1f, -2f, 0f);
        var box = area.Attach<BoxCollider>();
        box.Size = new Vector2(0.4f, 3f);
        box.Trigger = true;
        var trigger = area.Attach<PlayerTouchTrigger>();
        var entered = 0;
        trigger.enteredWithCollider += _ => entered++;
        hall.Game.Host.StepFrames(2);

        hall.Commander.MoveToPosition(new Vector3(hall.X + 2f, 0f, 0f), null);
        Assert.True(hall.RunUntil(() => !hall.Commander.OnMission));

        Assert.True(entered > 0);
        Assert.True(area.Active);
        Assert.False(trigger.IsTriggeredBefore());
        // The flag's key is built from the level name and the object's name, so renaming either
        // one loses the link to existing saves.
        Assert.Equal("InteractionHall_boolean_Listening_Triggered", trigger.oneTimeTriggered.ID);
    }
}
