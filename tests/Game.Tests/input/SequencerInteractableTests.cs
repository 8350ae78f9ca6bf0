/*
 * Checks how SequencerInteractable hands control to a cutscene and gets it back. Three things in
 * the interaction rooms stand for its modes: walking to a mark first, playing where the player
 * stands, and playing without taking the game out of Playing. Whatever the mode, the player
 * component is off while the sequence plays and on again once finishedEvent has fired. The other
 * tests cover the edges of the walk: already at the mark, and cancelled on the way.
 */
using System.Numerics;
using Engine.Cutscenes;
using Game.core;
using Game.input;

namespace Game.Tests.input;

public sealed class SequencerInteractableTests
{
    public enum Mode
    {
        WalkFirst,
        WhereHeStands,
        WithoutMove,
    }

    [Theory]
    [InlineData("Chest", Mode.WalkFirst)]
    [InlineData("Bell", Mode.WhereHeStands)]
    [InlineData("MusicBox", Mode.WithoutMove)]
    public void Each_cutscene_takes_control_as_its_mode_says_and_gives_it_back_when_it_ends(string thing, Mode mode)
    {
        using var rooms = InteractionLevels.Open("InteractionRooms");
        rooms.PlaceAt(-6f);
        var cutscene = rooms.Game.World.Find(thing)!.Get<SequencerInteractable>()!;
        var sequence = cutscene.sequence!;
        var finished = 0;
        cutscene.finishedEvent.Add(() => finished++);
        var startX = rooms.X;

        rooms.Tap(thing);
        if (mode == Mode.WalkFirst)
        {
            // Control is taken before the walk, not when the sequence begins, so the state is
            // already Animating while nothing plays yet.
            Assert.True(InputRoom.Is(GameStateManager.GameState.Animating));
            Assert.False(sequence.IsPlaying);
            Assert.True(rooms.RunUntil(() => sequence.IsPlaying));
            Assert.Equal(cutscene.triggerPosition!.Position.X, rooms.X, 0.05f);
        }
        else
        {
            // Just longer than the tenth of a second an interaction waits before its handlers run.
            rooms.Run(0.15f);
            Assert.True(sequence.IsPlaying);
            Assert.Equal(startX, rooms.X, 0.01f);
        }

        rooms.Run(0.2f);
        // The state differs by mode, with MusicBox staying in Playing, yet the player component is
        // off in all three.
        Assert.Equal(mode == Mode.WithoutMove ? GameStateManager.GameState.Playing : GameStateManager.GameState.Animating, GameStateManager.CurrentState);
        Assert.False(rooms.Player.Enabled);

        Assert.True(rooms.RunUntil(() => finished == 1, 3f));
        Assert.True(InputRoom.Is(GameStateManager.GameState.Playing));
        Assert.True(rooms.Player.Enabled);
    }

    [Fact]
    public void A_player_a_hundredth_from_his_mark_does_not_walk_and_the_cutscene_starts_at_once()
    {
        using var rooms = InteractionLevels.Open("InteractionRooms");
        var chest = rooms.Game.World.Find("Chest")!.Get<SequencerInteractable>()!;
        rooms.PlaceAt(chest.triggerPosition!.Position.X + 0.01f);

        // No frame is run between this call and the checks, so the start has to happen inside the
        // call itself.
        chest.RunManually();

        Assert.True(chest.sequence!.IsPlaying);
        Assert.False(rooms.Commander.OnMission);
        Assert.True(InputRoom.Is(GameStateManager.GameState.Animating));
    }

    [Fact]
    public void A_walk_that_never_arrives_plays_nothing_and_gives_control_back()
    {
        using var rooms = InteractionLevels.Open("InteractionRooms");
        rooms.PlaceAt(-7f);
        var chest = rooms.Game.World.Find("Chest")!.Get<SequencerInteractable>()!;

        rooms.Tap("Chest");
        rooms.Run(0.05f);
        // The walk must be under way before it is cancelled, or the cancel would have nothing to
        // stop.
        Assert.True(rooms.Commander.OnMission);
        rooms.Commander.CancelMission();
        rooms.Run(1.5f);

        Assert.False(chest.sequence!.IsPlaying);
        // A sequence that had played and ended would not be playing either; a time of 0 shows that
        // it never began.
        Assert.Equal(0f, chest.sequence.Time);
        Assert.True(InputRoom.Is(GameStateManager.GameState.Playing));
        Assert.True(rooms.Player.Enabled);
    }
}
