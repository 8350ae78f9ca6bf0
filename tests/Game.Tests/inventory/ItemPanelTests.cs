/*
 * Checks the panel of held items: which slot shows which item, when the panel is shown or hidden,
 * and how it is raised and lowered. The tests change the held list, the game state or the player's
 * move, let frames run, then read the manager's slots, Showed, IsDown and the backdrop's alpha.
 * The panel decides for itself as frames pass whether to show, so tests that set Showed by hand
 * first set Locked to keep that rule out. Fades take time too, and a test has to wait them out
 * before it relies on a settled panel.
 */
using System.Numerics;
using Engine.Input;
using Game.characters;
using Game.core;
using Game.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.inventory;

public sealed class ItemPanelTests
{
    [Fact]
    public void SlotZeroWaitsForTheNotebookAndEveryItemMovesRightWhenItComes()
    {
        using var room = new ItemRoom();
        room.Give("RustyKey", "PaperCrane");
        // The slots are filled from the held list as frames run, so one must pass before they are
        // read.
        room.Game.Host.StepFrames();

        var nodes = room.Items.nodes;
        Assert.False(nodes[0].Sprite!.Enabled);
        Assert.False(nodes[0].collider!.Enabled);
        Assert.Same(room.Item("RustyKey"), nodes[1].itemInterface);
        Assert.Same(room.Item("PaperCrane"), nodes[2].itemInterface);
        Assert.False(nodes[3].Sprite!.Enabled);

        var done = false;
        // Give passes -1 and appends, while 0 puts the notebook first. The key goes from list
        // index 0 to 1 but stays in slot 1, because slot 0 had been left free until now.
        room.Items.AddItem(room.Item("NotebookItem"), () => done = true, true, 0);
        Assert.True(room.RunUntil(() => done));
        room.Game.Host.StepFrames();

        Assert.Same(room.Item("NotebookItem"), nodes[0].itemInterface);
        Assert.True(nodes[0].Sprite!.Enabled);
        Assert.Same(room.Item("RustyKey"), nodes[1].itemInterface);
        Assert.Same(room.Item("PaperCrane"), nodes[2].itemInterface);
        Assert.Equal(room.Item("PaperCrane").pic, nodes[2].Sprite!.Sprite);
    }

    [Fact]
    public void AnIconKeepsItsTouchSizeOnScreenAndItemsPastTheLastSlotAreHeldWithoutOne()
    {
        using var room = new ItemRoom();
        // Slot 0 stays empty without the notebook, so the slots can show Count - 1 items and three
        // of these copies are left without one.
        var names = Enumerable.Repeat("PaperCrane", room.Items.nodes.Count + 2).ToArray();
        foreach (var name in names)
        {
            // Added straight to the list, which spares the wait for a banner with each copy.
            room.Items.myItems.Add(room.Item(name));
        }

        room.Game.Host.StepFrames();

        var crane = room.Item("PaperCrane");
        var slot = room.Items.nodes[1];
        Assert.Equal(new Vector3(crane.onDeckScale, crane.onDeckScale, 1f), slot.Transform.LocalScale);
        // The collider is scaled along with its slot, so its size is divided by the scale: at a
        // scale of 0.5 it is doubled, and the area on screen stays the same.
        Assert.Equal(slot.originColliderSize / crane.onDeckScale, slot.collider!.Size);
        Assert.Equal(names.Length, room.Items.myItems.Count);
        Assert.All(room.Items.nodes.Skip(1), node => Assert.Same(crane, node.itemInterface));
        Assert.Equal(names.Length, room.Items.ToJSON()!.AsArray().Count);
    }

    [Fact]
    public void WhileLockedGivingAndTakingLeaveTheIconsAsTheyWere()
    {
        using var room = new ItemRoom();
        room.Give("RustyKey");
        room.Items.Locked = true;
        room.Give("PaperCrane");
        room.Items.RemoveItem(room.Item("RustyKey"), null);
        room.Game.Host.StepFrames();

        Assert.Same(room.Item("RustyKey"), room.Items.nodes[1].itemInterface);
        Assert.False(room.Items.nodes[2].Sprite!.Enabled);

        // The lock froze the icons but not the held list. With the key gone from the list, the
        // crane now takes slot 1, not slot 2.
        room.Items.Locked = false;
        room.Game.Host.StepFrames();
        Assert.Same(room.Item("PaperCrane"), room.Items.nodes[1].itemInterface);
    }

    /// <summary>
    /// Puzzle shows the panel even with nothing held, but the film hide is stronger than Puzzle.
    /// Dialogue hides it although an item is held. In Playing something must be held, and the last
    /// two rows show that walking hides a raised panel but leaves a lowered one in view.
    /// </summary>
    public static TheoryData<GameState, bool, MainCharacterController.MoveState, bool, bool, bool> VisibilityCases => new()
    {
        // state, something held, the character's move, raised before, film hide, shown after
        { GameState.Puzzle, false, MainCharacterController.MoveState.FaceRight, false, false, true },
        { GameState.Puzzle, true, MainCharacterController.MoveState.FaceRight, false, true, false },
        { GameState.Dialogue, true, MainCharacterController.MoveState.FaceRight, false, false, false },
        { GameState.Playing, false, MainCharacterController.MoveState.FaceRight, false, false, false },
        { GameState.Playing, true, MainCharacterController.MoveState.FaceLeft, false, false, true },
        { GameState.Playing, true, MainCharacterController.MoveState.MovingRight, true, false, false },
        { GameState.Playing, true, MainCharacterController.MoveState.MovingLeft, false, false, true },
    };

    [Theory]
    [MemberData(nameof(VisibilityCases))]
    public void ThePanelShowsByTheFirstRuleThatApplies(GameState state, bool held, MainCharacterController.MoveState move, bool raised, bool filmHide, bool shown)
    {
        using var room = new ItemRoom();
        var items = room.Items;
        if (held)
        {
            room.Give("RustyKey");
        }

        // The panel must have settled before the state changes, so that a hidden result means it
        // was hidden and not that it had yet to appear. With nothing held there is no showing to
        // wait for.
        if (raised)
        {
            room.RaisePanel();
        }
        else if (held)
        {
            Assert.True(room.RunUntil(() => items.Showed));
        }

        items.ForceHide = filmHide;
        GameStateManager.CurrentState = state;
        room.Player.CurrentState = move;
        room.Run(1f);

        Assert.Equal(shown, items.Showed);
    }

    [Fact]
    public void ThePanelStaysHiddenWhileAFlyingCreditIsShown()
    {
        using var room = new ItemRoom();
        room.Give("RustyKey");
        Assert.True(room.RunUntil(() => room.Items.Showed));
        // The key is held and the panel is already in view, so this flag alone must hide it.
        Game.ui.FlyingCreditManager.flying = true;
        room.Run(1f);
        Assert.False(room.Items.Showed);
    }

    [Fact]
    public void ShowingWaitsUntilTheLastHideHasFadedOut()
    {
        using var room = new ItemRoom();
        room.Give("RustyKey");
        Assert.True(room.RunUntil(() => room.Items.Showed));
        room.Run(1f);
        // Keeps the panel's own rule from setting Showed, so that just the assignments below act
        // on it.
        room.Items.Locked = true;

        room.Items.Showed = false;
        room.Run(room.Items.ShowTime / 2f);
        room.Items.Showed = true;
        // The setter refuses to show the panel while the hide is half-way through its fade.
        Assert.False(room.Items.Showed);

        room.Items.Locked = false;
        Assert.True(room.RunUntil(() => room.Items.Showed));
        // Read as soon as the panel shows again: an alpha this low means that the old fade had run
        // down before the new one began.
        Assert.True(room.Items.background!.Color.A < 0.1f);
    }

    [Fact]
    public void AHideInTheFrameOfARaiseStopsItsFadeSoThePanelCanShowAgain()
    {
        using var room = new ItemRoom();
        var items = room.Items;
        room.Give("RustyKey");
        Assert.True(room.RunUntil(() => items.Showed));
        items.Locked = true;
        items.Showed = false;
        Assert.True(room.RunUntil(() => items.IsDown && items.background!.Color.A == 0f));

        // Lines end, the bar is raised, and in the same frame something hides it again.
        items.Showed = true;
        items.ItemPanelUp();
        // The hide has to stop the fade that the raise has just started. If that ran on, the
        // backdrop would turn visible behind a hidden panel.
        items.Showed = false;
        room.Run(1f);
        Assert.True(items.IsDown);
        Assert.Equal(0f, items.background!.Color.A);

        items.Locked = false;
        Assert.True(room.RunUntil(() => items.Showed));
    }

    [Fact]
    public void RaisedThePanelStandsInViewAndAnyHideDropsItBackDown()
    {
        using var room = new ItemRoom();
        room.Give("RustyKey");
        room.RaisePanel();

        Assert.Equal(ItemManager.RaisedY, room.Items.movingRoot!.LocalPosition.Y);
        Assert.Equal(ItemManager.RaisedBackdropAlpha, room.Items.background!.Color.A, 3);
        Assert.True(room.RunUntil(() => !room.Items.itemButton!.Owner.Active, 1f));

        // Dialogue hides the panel, and hiding also lowers the slot row, so that the next showing
        // starts from below.
        GameStateManager.CurrentState = GameState.Dialogue;
        Assert.True(room.RunUntil(() => room.Items.IsDown));
        Assert.Equal(ItemManager.LoweredY, room.Items.movingRoot.LocalPosition.Y);
    }

    [Fact]
    public void TheFilmSwitchLetsF4HideThePanelUntilItIsPressedAgain()
    {
        using var room = new ItemRoom();
        room.Give("RustyKey");
        Assert.True(room.RunUntil(() => room.Items.Showed));
        room.Game.Host.PressKey(Key.F4);
        // F4 does nothing until the film switch is set.
        Assert.False(room.Items.ForceHide);

        Game._8_Translations.TranslationManager.Instance.IsFilm = true;
        room.Game.Host.PressKey(Key.F4);
        room.Run(1f);
        Assert.False(room.Items.Showed);

        room.Game.Host.PressKey(Key.F4);
        Assert.True(room.RunUntil(() => room.Items.Showed));
    }

    [Fact]
    public void TheRaiseButtonTappedBringsTheSlotRowUpWithoutWalkingThePlayer()
    {
        using var room = new ItemRoom();
        room.Give("RustyKey");
        Assert.True(room.RunUntil(() => room.Items.Showed));
        room.Run(1f);
        var x = room.Player.Transform.Position.X;
        var button = room.Items.itemButton!;
        // The button is placed in the UI camera's space, so that camera has to turn its position
        // into a screen point.
        var screen = room.Items.uicamera!.WorldToScreen(button.Transform.Position);

        room.Game.Host.Tap(new Vector2(screen.X, screen.Y));
        room.Run(1f);

        Assert.False(room.Items.IsDown);
        // A tap on the scene can send the player walking; an unchanged X shows that the button
        // kept this one to itself.
        Assert.Equal(x, room.Player.Transform.Position.X, 3);
    }
}
