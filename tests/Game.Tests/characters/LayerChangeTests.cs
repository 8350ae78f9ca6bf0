/*
 * Fires the stair's Interactable and follows the player from the lower walk to the upper one.
 * PlayerLayerChange answers the tap: the player first walks to the foot of the stair, then OnStart
 * is raised and a TimelinePlayer carries him up, and OnFinish is raised when he is handed back.
 * The tests subscribe before tapping and wait on these events, because the length of the approach
 * is not fixed.
 */
using Engine.Diagnostics;
using Game.characters;
using Game.core;
using Game.input;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.characters;

/// <summary>The stair of the two-walk level: a tap walks the player off the lower walk into the climb, and the climb leaves it on the upper walk.</summary>
public sealed class LayerChangeTests
{
    [Fact]
    public void A_tap_on_the_stair_climbs_to_the_upper_walk_through_the_cutscene()
    {
        using var level = new PlayerLevel("PlayerLayers");
        using var log = Log.Capture();
        var stair = level.Game.World.Find("Stair")!;
        var change = stair.Get<PlayerLayerChange>()!;
        var started = 0;
        var finished = 0;
        // Starts as Playing, so the check for Animating fails unless the handler itself saw that
        // state when OnStart was raised.
        var stateAtStart = GameStateManager.GameState.Playing;
        change.OnStart.Add(() =>
        {
            started++;
            stateAtStart = GameStateManager.CurrentState;
        });
        change.OnFinish.Add(() => finished++);

        stair.Get<Interactable>()!.interaction.Invoke();
        Assert.Contains("Stair interacting", log.Lines);
        Assert.True(level.RunUntil(() => started > 0, 10f));

        Assert.Equal(GameStateManager.GameState.Animating, stateAtStart);
        Assert.Contains("Layer Called", log.Lines);
        // Player and animator are both off while the timeline plays, so neither works against the
        // position it sets. He stands at the foot, x 3.
        Assert.False(level.Player.Enabled);
        Assert.False(level.Animator.Enabled);
        Assert.InRange(level.X, 2.99f, 3.01f);
        var sequence = stair.Get<Engine.Cutscenes.TimelinePlayer>()!;
        Assert.True(sequence.IsPlaying);

        // Part of the way through the climb: he has left the height of the lower walk, but
        // OnFinish has not come and the game is still Animating.
        level.Run(0.75f);
        Assert.Equal(0, finished);
        Assert.True(level.Player.Transform.Position.Y > -2f, "half way up the stair");
        Assert.Equal(GameStateManager.GameState.Animating, GameStateManager.CurrentState);

        Assert.True(level.RunUntil(() => finished > 0, 3f));
        // A little more time after the finish would expose a second start or finish, and lets the
        // player settle into his idle.
        level.Run(0.3f);
        Assert.Equal(1, started);
        Assert.Equal(1, finished);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
        Assert.True(level.Player.Enabled);
        Assert.True(level.Animator.Enabled);
        // Control comes back on the other path: x about 4, y about 0.5, facing right.
        Assert.Same(level.Game.World.Find("UpperPath")!.Get<Engine.Paths.WalkPath>(), level.Player.splinePathMove!.Path);
        Assert.InRange(level.X, 3.95f, 4.05f);
        Assert.InRange(level.Player.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(State.FaceRight, level.Player.CurrentState);
        Assert.Equal("IdleR", level.Animator.StateOf().Name);
    }

    [Fact]
    public void After_the_climb_the_player_walks_on_the_upper_walk()
    {
        using var level = new PlayerLevel("PlayerLayers");
        var stair = level.Game.World.Find("Stair")!;
        var finished = false;
        stair.Get<PlayerLayerChange>()!.OnFinish.Add(() => finished = true);
        stair.Get<Interactable>()!.interaction.Invoke();
        Assert.True(level.RunUntil(() => finished, 10f));

        var answers = new WalkAnswers();
        // The target's y is 0, yet he ends at about 0.5: the height comes from the upper path and
        // the command supplies only x. A single true answer reports the arrival.
        level.Commander.MoveToPosition(new System.Numerics.Vector3(6f, 0f, 0f), answers.Answer);
        Assert.True(level.RunUntil(() => answers.Answers.Count > 0, 10f));

        Assert.Equal([true], answers.Answers);
        Assert.InRange(level.X, 6f, 6.1f);
        Assert.InRange(level.Player.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_switched_off_stair_ignores_taps()
    {
        using var level = new PlayerLevel("PlayerLayers");
        var stair = level.Game.World.Find("Stair")!;
        // The layer change is off but the Interactable still fires, so it is the change that has
        // to ignore the tap. No walk may begin, and x must stay exactly the same.
        stair.Get<PlayerLayerChange>()!.Enabled = false;
        var startX = level.X;

        stair.Get<Interactable>()!.interaction.Invoke();
        level.Run(2f);

        Assert.False(level.Commander.OnMission);
        Assert.Equal(startX, level.X);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
    }
}
