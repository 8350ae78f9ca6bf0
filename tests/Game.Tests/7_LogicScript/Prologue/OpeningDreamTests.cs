/*
 * Plays Scene0_Opening headless from load to level change, checking the state and the hand object
 * along the way. The waits share one running game, so each starts where the last one stopped and
 * their order matters.
 */
using Engine.Cutscenes;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Prologue;

public sealed class OpeningDreamTests
{
    [Fact]
    public void The_opening_keeps_the_player_still_shows_the_hand_only_in_its_cutscene_and_ends_in_Weis_classroom()
    {
        using var game = new CoreLevelWorld();
        game.Host.LoadLevel("Scene0_Opening");
        var hand = game.World.FindIncludingInactive("FakeHand")!;
        var opening = game.World.Find("OpeningSequence")!.Get<TimelinePlayer>()!;

        Assert.True(game.Host.RunUntil(() => game.Core.blackCoverManager!.Alpha <= 0f, 10f));
        game.Host.RunSeconds(0.2f);
        Assert.Equal(GameState.Animating, CurrentState);
        Assert.False(hand.Active);

        // Measured on the timeline's own time, not from the load: the hand is up at 4 s and gone
        // again at 6 s.
        Assert.True(game.Host.RunUntil(() => opening.Time >= 4f, 10f));
        Assert.True(hand.Active);
        Assert.True(game.Host.RunUntil(() => opening.Time >= 6f, 10f));
        Assert.False(hand.Active);

        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "Scene1_WeiClassroom", 10f));
    }
}
