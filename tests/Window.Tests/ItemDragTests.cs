namespace Window.Tests;

/// <summary>Drags a held item's icon out of the raised panel with the mouse, as a player would.</summary>
public sealed class ItemDragTests
{
    // The room's reveal and the panel's rise take about three seconds after the level loads.
    private static readonly TimeSpan PanelUp = TimeSpan.FromSeconds(5);

    [PlayedWindowFact]
    public void GrassDraggedOntoTheFloorIsPutDownAndTheKeyDraggedOntoTheBoxOpensIt()
    {
        using var window = new PlayedWindow("ItemDragRoom");
        Assert.True(window.WaitForLog("[Log] OnSceneChanged", 1, 60), "the room did not load");
        Thread.Sleep(PanelUp);

        // 72 pixels a unit with the player (x 0) in the middle and the slot row 4.13 units below
        // it: the grass sits in the second slot, four units left of the middle, the key in the
        // third. The grass goes onto the floor left of the player.
        window.Drag(352, 657, 200, 480);
        Assert.True(window.WaitForLog("[Log] Placed Grass", 1, 20), string.Join('\n', window.LogLines.TakeLast(30)));

        // The put-down hides the panel; once it shows again the button bottom left raises it.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        window.Click(50, 677);
        Thread.Sleep(TimeSpan.FromSeconds(1));

        // The box stands three units right; the icon is let go a little below it, since the scene
        // is asked above a dragged item.
        window.Drag(467, 657, 856, 525);

        Assert.True(window.WaitForLog("[Log] The box opens with RustyKey", 1, 20), string.Join('\n', window.LogLines.TakeLast(30)));
    }
}
