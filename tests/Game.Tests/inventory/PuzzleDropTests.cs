/*
 * Checks what a close-up hears when an item is dragged from the panel onto it, and how a press on
 * a slot sets the touch flag. The first test builds a bare view and part whose callbacks write to
 * one shared list, so the order of the calls can be compared.
 */
using System.Numerics;
using Game.characters;
using Game.core;
using Game.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.inventory;

public sealed class PuzzleDropTests
{
    /// <summary>
    /// The three cases are a part that takes items, a part without a handler, and no part under the
    /// pointer. The view hears the end of the drag in each of them.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void InACloseUpTheViewHearsTheDropFirstThenThePartOrTheCompanionsNoUseWord(bool overPart, bool partTakesItems)
    {
        using var room = new ItemRoom();
        room.Give("RustyKey");
        var order = new List<string>();
        var view = room.Game.World.CreateObject("View").Attach<PuzzleInterface>();
        view.OnItemDragging = (_, _) => order.Add("dragging");
        view.OnItemDraggingFinished = (item, _, part) => order.Add("finished:" + item.Name + ":" + (part is null ? "none" : part.Name));
        var part = room.Game.World.CreateObject("Lock").Attach<PuzzleInteractable>();
        if (partTakesItems)
        {
            part.OnItemInteraction = item => order.Add("part:" + item.Name);
        }

        var puzzles = room.Game.Core.puzzleManager!;
        // The close-up is set up by hand, by naming the current puzzle and setting the state,
        // without an opening sequence.
        puzzles.currentPuzzle = view;
        GameStateManager.CurrentState = GameState.Puzzle;
        room.RaisePanel();
        if (overPart)
        {
            // The part under the pointer is assigned directly, so the drop point need not lie over
            // it.
            puzzles.MouseInteractable = part;
        }

        var from = room.SlotOnScreen(1);
        room.Drag(from, from + new Vector2(100f, 300f));
        room.Run(1f);

        Assert.Equal("dragging", order[0]);
        // The number of dragging calls depends on the frames the drag takes, so the leading run is
        // skipped. One that came after the finish would stay in the list and fail the comparison.
        var ends = order.SkipWhile(o => o == "dragging").ToList();
        var expected = new List<string> { "finished:RustyKey:" + (overPart ? "Lock" : "none") };
        if (partTakesItems)
        {
            expected.Add("part:RustyKey");
        }

        Assert.Equal(expected, ends);
        Assert.Equal(GameState.Puzzle, GameStateManager.CurrentState);
        Assert.False(room.Items.Locked);
        Assert.Equal(["RustyKey"], room.Held);
        if (!overPart)
        {
            Assert.True(room.Items.Showed);
            Assert.True(room.Items.IsDown);
        }
    }

    [Fact]
    public void APressOnASlotMarksTheInterfaceTouchedUntilItIsReleased()
    {
        using var room = new ItemRoom();
        room.Give("RustyKey");
        room.RaisePanel();
        var input = room.Game.Host.Input;
        input.MovePointer(room.SlotOnScreen(1));
        input.PressPointer();
        // The flag is read only after a frame has been stepped, for the press and for the release
        // alike.
        room.Game.Host.StepFrames();
        Assert.True(PuzzleManager.TouchUIFlag);

        input.ReleasePointer();
        room.Game.Host.StepFrames();
        Assert.False(PuzzleManager.TouchUIFlag);
    }
}
