/*
 * Plays the low beam's scene from start to finish and checks who has control at each stage. Play
 * stops the player and shows the first bubbles, then the player is moved by MoveOffsetX while the
 * game is in Animating, then the After bubbles run and the game returns to Playing. The first test
 * follows the game state through this sequence, and the second makes the move impossible and
 * expects control back without the callback. Nothing presses a key: the dialogue advances on its
 * own timer, so the tests only let time pass.
 */
using Engine.Diagnostics;
using Game.characters;
using Game.core;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.characters;

/// <summary>The low beam: words that advance by themselves, a step along x, more words, then play again.</summary>
public sealed class BlockDialogueTests
{
    [Fact]
    public void The_beam_stops_the_player_nudges_it_and_gives_control_back_only_after_both_exchanges()
    {
        using var level = new PlayerLevel("PlayerLayers");
        level.PlaceAt(-4f);
        // Puts the player in the middle of a commanded walk, so that Play has a mission to cancel
        // and a moving player to stop.
        level.Commander.MoveToPosition(new System.Numerics.Vector3(-2f, 0f, 0f), null);
        level.Run(0.1f);
        var block = level.Game.World.Find("LowBeam")!.Get<PlayerBlockDialogue>()!;
        var dialogue = level.Game.Core.dialogueManager!;
        var done = 0;
        var states = new List<GameStateManager.GameState>();

        block.Play(() => done++);
        var startX = level.X;
        Assert.Equal(GameStateManager.GameState.Dialogue, GameStateManager.CurrentState);
        Assert.Equal(State.Idle, level.Player.CurrentState);
        Assert.False(level.Commander.OnMission);
        Assert.Same(level.Game.World.Find("LowBeam")!.Get<Game.dialogue.BubbleDialogueList>(), dialogue.dialogue);
        Assert.False(dialogue._skippable);
        Assert.Equal(PlayerBlockDialogue.bubbleRemainTime, dialogue._autoskipTime);

        Assert.True(level.RunUntil(() =>
        {
            // Notes the state at every check until the callback. The last entry is the only one
            // that may be Playing, so it is left out of the check that control did not come back
            // early.
            states.Add(GameStateManager.CurrentState);
            return done > 0;
        }, 15f));

        Assert.Equal(1, done);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
        Assert.DoesNotContain(GameStateManager.GameState.Playing, states.Take(states.Count - 1));
        // Repeats are dropped, so the return to Dialogue for the second exchange does not show
        // here. What counts is the order in which the states first appear.
        Assert.Equal(
            [GameStateManager.GameState.Dialogue, GameStateManager.GameState.Animating, GameStateManager.GameState.Playing],
            states.Distinct().ToList());
        // The move may overshoot by up to 0.1 but must not fall short.
        Assert.InRange(level.X, startX + block.MoveOffsetX, startX + block.MoveOffsetX + 0.1f);
        Assert.Same(level.Game.World.Find("LowBeam/After")!.Get<Game.dialogue.BubbleDialogueList>(), dialogue.dialogue);
    }

    [Fact]
    public void A_nudge_that_cannot_be_made_ends_the_exchange_with_the_game_playing_again()
    {
        using var level = new PlayerLevel("PlayerLayers");
        // This place on the path is what makes the nudge impossible.
        level.Player.SetProgress(100f);
        level.Run(0.1f);
        using var log = Log.Capture();
        var block = level.Game.World.Find("LowBeam")!.Get<PlayerBlockDialogue>()!;
        var done = 0;

        block.Play(() => done++);
        Assert.True(level.RunUntil(() => log.OfType(LogType.Warning).Any(m => m.Text.Contains("Block dialogue", StringComparison.Ordinal)), 10f));
        // Leaves time for a late callback or a second exchange to show itself. Neither may come:
        // the count stays 0 and the dialogue is still the beam's first list.
        level.Run(3f);

        Assert.Equal(0, done);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
        Assert.Same(level.Game.World.Find("LowBeam")!.Get<Game.dialogue.BubbleDialogueList>(), level.Game.Core.dialogueManager!.dialogue);
    }
}
