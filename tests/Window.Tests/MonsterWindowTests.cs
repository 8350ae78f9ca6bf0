namespace Window.Tests;

/// <summary>
/// The little monsters and the lamp ghost played with the mouse: a monster that hears the player
/// chases and bites him, grass put down in its way stuns it, and the lamp ghost walks past a
/// player who holds his breath (right mouse button) facing the way it walks, but takes one who breathes.
/// </summary>
public sealed class MonsterWindowTests
{
    // Both rooms are seen at 72 pixels a unit with their middle (x 0) in the middle of the window;
    // the floor line lies near y 480.
    private const int Middle = PlayedWindow.Width / 2;
    private const int Floor = 480;
    private const int PixelsPerUnit = 72;

    // A place on the floor that neither monster hears wherever it patrols.
    private const float OutOfReach = -1.5f;

    [PlayedWindowFact]
    public void ThePlayerWhoWalksUpToTheRightMonsterIsChasedAndBitten()
    {
        using var window = Started("MonsterRoom");

        // The right monster walks between x 5 and 10 and hears a breathing player two units off.
        Assert.True(window.ClickUntil(At(4f), Floor, "[Log] Player MovingRight"), Tail(window));
        Assert.True(window.WaitForLog("[Log] RightMonster turns to Chase", 1, 90), Tail(window));
        window.Keep("monster-chase");
        Assert.True(window.WaitForLog("[Log] The player is bitten", 1, 60), Tail(window));
        window.Keep("monster-bite");
        Assert.Equal(0, window.Count("[Log] LeftMonster turns to Chase"));
    }

    [PlayedWindowFact]
    public void GrassPutDownInTheWayOfTheChasingMonsterStunsIt()
    {
        using var window = Started("MonsterRoom");

        // On a busy machine the run back can come too late, and a monster that bites him to death
        // sends him back to the room's entry with the grass still held: then he tries again.
        for (var attempt = 0; attempt < 3 && !TryToStunWithGrass(window); attempt++)
        {
            Assert.True(window.WaitForLog("[Log] State Playing", window.Count("[Log] Killing player") + 1, 90), Tail(window));
        }

        Assert.True(window.Count("[Log] RightMonster turns to Stun") >= 1, Tail(window));
        window.Keep("monster-stunned");
    }

    /// <summary>
    /// Grass down near the right monster's patrol, a step on until it hears him, and the run back
    /// over the grass with the monster on his heels; true once it stands stunned.
    /// </summary>
    private static bool TryToStunWithGrass(PlayedWindow window)
    {
        // He walks up to x 2, as near the patrol as he can stand unheard. The bag button bottom
        // left raises the panel: the rice in the second slot, the grass in the third. Grass let
        // go right of the player lands just in front of him, at x 2.4, so near where the chase
        // starts that the monster reaches it even when the player is bitten on the way back.
        var walks = window.Count("[Log] Player MovingRight");
        var raised = window.ItemPanelRaises;
        var placed = window.Count("[Log] Placed Grass");
        var chases = window.Count("[Log] RightMonster turns to Chase");
        return window.ClickUntil(At(2.2f), Floor, () => window.Count("[Log] Player MovingRight") > walks)
            && PlayedWindow.Wait(() => window.LastStartingWith("[Log] Player ") == "[Log] Player Idle", 30)
            && PlayedWindow.RepeatUntil(i => window.Click(50 + (i % 2), 677), () => window.ItemPanelRaises > raised)
            && PlayedWindow.RepeatUntil(_ => window.Drag(467, 657, At(3f), Floor), () => window.Count("[Log] Placed Grass") > placed, tries: 5)
            && window.ClickUntil(At(3f), Floor, () => window.Count("[Log] RightMonster turns to Chase") > chases)
            && window.ClickUntil(At(OutOfReach), Floor, "[Log] RightMonster turns to Stun");
    }

    [PlayedWindowFact]
    public void TheLampGhostWalksPastAPlayerWhoHoldsHisBreathFacingTheWayItWalks()
    {
        using var window = Started("LampGhostHall");

        // A step to the right turns the player the way the ghost comes walking; a right click
        // then holds his breath. The ghost smells him, walks through him and on until it can
        // smell him no more, and he is still there.
        Assert.True(window.ClickUntil(At(1f), Floor, "[Log] Player MovingRight"), Tail(window));
        Assert.True(PlayedWindow.RepeatUntil(i => window.Click(Middle + (i % 2), 300, button: 3), () => window.Count("[Log] The player holds his breath") == 1), Tail(window));
        Assert.True(window.WaitForLog("[Log] The lamp ghost walks past the player", 1, 120), Tail(window));
        var past = window.LogLines.ToList().IndexOf("[Log] The lamp ghost walks past the player");
        Assert.True(PlayedWindow.Wait(() => window.LogLines.Skip(past).Contains("[Log] The lamp ghost smells nothing"), 30), Tail(window));
        window.Keep("lamp-ghost-walked-past");
        var lines = window.LogLines;
        Assert.Contains("[Log] The lamp ghost can smell the player", lines);
        Assert.DoesNotContain("[Log] Grabbed!!", lines);
        Assert.DoesNotContain("[Log] The player breathes again", lines);
    }

    [PlayedWindowFact]
    public void TheLampGhostTakesAPlayerWhoBreathes()
    {
        using var window = Started("LampGhostHall");
        Assert.True(window.WaitForLog("[Log] Grabbed!!", 1, 120), Tail(window));
        window.Keep("lamp-ghost-grab");
        Assert.Equal(0, window.Count("[Log] The lamp ghost has passed 1 times"));
    }

    private static PlayedWindow Started(string level)
    {
        var window = new PlayedWindow(level);
        Assert.True(window.WaitForLog("[Log] State Playing", 1, 90), level + " did not start");
        return window;
    }

    private static int At(float x) => Middle + (int)(x * PixelsPerUnit);

    private static string Tail(PlayedWindow window) => string.Join('\n', window.LogLines.TakeLast(30));
}
