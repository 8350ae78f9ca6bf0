namespace Window.Tests;

/// <summary>Drags a held item's icon out of the raised panel with the mouse, as a player would.</summary>
public sealed class ItemDragTests
{
    [PlayedWindowFact]
    public void GrassDraggedOntoTheFloorIsPutDownAndTheKeyDraggedOntoTheBoxOpensIt()
    {
        using var window = new PlayedWindow("ItemDragRoom");
        // The room raises the panel a moment after its reveal.
        Assert.True(PlayedWindow.Wait(() => window.ItemPanelRaises == 1, 90), "the panel did not rise");

        // 72 pixels a unit with the player (x 0) in the middle and the slot row 4.13 units below
        // it: the grass sits in the second slot, four units left of the middle, the key in the
        // third. The grass goes onto the floor left of the player.
        window.Drag(352, 657, 200, 480);
        Assert.True(window.WaitForLog("[Log] Placed Grass", 1, 20), string.Join('\n', window.LogLines.TakeLast(30)));

        // The put-down hides the panel; once it shows again the button bottom left raises it
        // (a click before then is refused, so it is made again).
        Assert.True(PlayedWindow.RepeatUntil(i => window.Click(50 + (i % 2), 677), () => window.ItemPanelRaises == 2), "the panel did not rise again");

        // The box stands three units right; the icon is let go a little below it, since the scene
        // is asked above a dragged item.
        window.Drag(467, 657, 856, 525);

        Assert.True(window.WaitForLog("[Log] The box opens with RustyKey", 1, 20), string.Join('\n', window.LogLines.TakeLast(30)));
    }
}
