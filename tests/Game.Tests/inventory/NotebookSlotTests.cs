/*
 * Follows the notebook from its slot in the item panel to the open book and back. The notebook is
 * given first and the panel raised, since its slot can only be tapped then. While the book is open
 * the panel is hidden, and it must return raised.
 */
using System.Numerics;
using Engine.Input;
using Game.characters;
using Game.core;
using Game.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.inventory;

public sealed class NotebookSlotTests
{
    [Fact]
    public void TheNotebooksSlotOpensTheBookAndClosedInPlayingThePanelComesBackRaised()
    {
        using var room = new ItemRoom();
        var done = false;
        room.Items.AddItem(room.Item("NotebookItem"), () => done = true, true, 0);
        Assert.True(room.RunUntil(() => done));
        room.RaisePanel();
        var book = room.Game.Core.noteBookManager!;

        room.Game.Host.Tap(room.SlotOnScreen(0));

        Assert.Equal(GameState.Notebook, GameStateManager.CurrentState);
        Assert.True(book.Show);
        Assert.False(room.Items.Showed);
        room.Run(1f);

        book.Show = false;
        Assert.Equal(GameState.Animating, GameStateManager.CurrentState);
        // Closing passes through Animating, and the panel can return only once Playing is back, so
        // the two waits follow in this order.
        Assert.True(room.RunUntil(() => GameStateManager.CurrentState == GameState.Playing, 1.5f));
        Assert.True(room.RunUntil(() => room.Items.Showed && !room.Items.IsDown, 2f));
    }
}
