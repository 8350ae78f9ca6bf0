/*
 * Sends the player on walks through the command layer and checks where they end, what they answer,
 * and how animation and game state follow. MoveToPosition starts a mission that OnMission reports,
 * and its callback gets true for arrival and false when a blocker or the path's end cuts the walk
 * short. WalkAnswers collects the answers, so a test can tell one answer from none or several. The
 * last tests deal with walks that may leave the path, which suspend normal play and must give
 * PathMode back afterwards. Level layout matters throughout: the crate, wall, slope and path ends
 * decide the expected numbers.
 */
using System.Numerics;
using Game.characters;
using Game.core;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.characters;

/// <summary>
/// Most walks here begin with PlaceAt, so the distance and the obstacles on the way are known.
/// </summary>
public sealed class CommandWalkTests
{
    [Fact]
    public void A_walk_through_the_command_layer_climbs_the_slope_animated_and_arrives_once()
    {
        using var level = new PlayerLevel();
        level.PlaceAt(-2f);
        var answers = new WalkAnswers();
        var heights = new List<float>();

        level.Commander.MoveToPosition(new Vector3(3f, 0f, 0f), answers.Answer);
        level.Run(0.3f);
        Assert.Equal(State.MovingRight, level.Player.CurrentState);
        Assert.True(level.Animator.ReadBool("Moving"));
        // The facing parameter is 0 for right and 2 for left, as the next test shows.
        Assert.Equal(0, level.Animator.ReadInt("FacingDirection"));
        Assert.True(level.Animator.ReadBool("RunOrWalk"));
        Assert.Equal(level.Player.AnimationSpeedForRun, level.Animator.ReadFloat("AnimationSpeed"));
        Assert.Contains(level.Animator.StateOf().Name, new[] { "Run", "Walk" });
        Assert.True(level.RunUntil(() =>
        {
            // The slope's top lies at x 0 and the walk ends at 3, so the height has to be gathered
            // on the way; at the end it is no longer visible.
            heights.Add(level.Player.Transform.Position.Y);
            return answers.Answers.Count > 0;
        }));
        level.Run(0.5f);

        // Checked half a second after the first answer, so a second one would show up in the list.
        Assert.Equal([true], answers.Answers);
        Assert.InRange(level.X, 3f, 3.2f);
        Assert.True(heights.Max() > -1.05f, "the walk passes the top of the slope at x 0");
        Assert.Equal(State.Idle, level.Player.CurrentState);
        Assert.False(level.Animator.ReadBool("Moving"));
        Assert.Equal(1f, level.Animator.ReadFloat("AnimationSpeed"));
        Assert.Equal("IdleR", level.Animator.StateOf().Name);
        // Remembers the requested target and not the spot reached, which may be up to 0.2 further
        // on.
        Assert.Equal(new Vector3(3f, 0f, 0f), level.Commander.lastSuccessPos);
    }

    [Fact]
    public void Walking_left_mirrors_the_character_and_turns_the_facing_parameter()
    {
        using var level = new PlayerLevel();
        level.PlaceAt(2f);
        var answers = new WalkAnswers();

        level.Commander.MoveToPosition(new Vector3(-1f, 0f, 0f), answers.Answer);
        level.Run(0.3f);

        // Read during the walk; the idle state checked at the end must keep the same side.
        Assert.Equal(2, level.Animator.ReadInt("FacingDirection"));
        Assert.False(level.Player.isFaceRight());
        Assert.True(level.RunUntil(() => answers.Answers.Count > 0));
        level.Run(0.3f);
        Assert.Equal("IdleL", level.Animator.StateOf().Name);
    }

    [Fact]
    public void The_same_spot_again_answers_at_once_but_after_another_walk_it_walks_again()
    {
        using var level = new PlayerLevel();
        level.PlaceAt(-1f);
        var first = new WalkAnswers();
        level.Commander.MoveToPosition(new Vector3(1f, 0f, 0f), first.Answer);
        Assert.True(level.RunUntil(() => first.Answers.Count > 0));

        var again = new WalkAnswers();
        level.Commander.MoveToPosition(new Vector3(1f, 0f, 0f), again.Answer);
        // No frame has run since the call, so the answer came from inside it and no mission was
        // started.
        Assert.Equal([true], again.Answers);
        Assert.False(level.Commander.OnMission);

        // A successful walk elsewhere replaces the remembered target, so asking for x 1 again must
        // start a real walk.
        level.Commander.MoveToPosition(new Vector3(0f, 0f, 0f), null);
        Assert.True(level.RunUntil(() => !level.Commander.OnMission));
        var third = new WalkAnswers();
        level.Commander.MoveToPosition(new Vector3(1f, 0f, 0f), third.Answer);
        Assert.Empty(third.Answers);
        Assert.True(level.RunUntil(() => third.Answers.Count > 0));
        Assert.Equal([true], third.Answers);
    }

    // The crate stops only a running player; the wall stops any walk; the path's ends stop both.
    [Theory]
    [InlineData(-2f, -6f, true, false, -4.6f)]
    [InlineData(-2f, -6f, false, true, -6f)]
    [InlineData(3f, 7f, false, false, 5.45f)]
    [InlineData(3f, 7f, true, false, 5.45f)]
    public void Blockers_and_path_ends_stop_a_walk_which_answers_false(float from, float to, bool running, bool arrives, float stopsNear)
    {
        using var level = new PlayerLevel();
        level.PlaceAt(from);
        // Decides whether the crate matters: running from -2 to -6 ends near -4.6 with false,
        // while walking passes it and arrives. The wall stops both ways of moving near 5.45.
        level.Player.run = running;
        var answers = new WalkAnswers();

        level.Commander.MoveToPosition(new Vector3(to, 0f, 0f), answers.Answer);
        Assert.True(level.RunUntil(() => answers.Answers.Count > 0));
        level.Run(0.2f);

        Assert.Equal([arrives], answers.Answers);
        Assert.Equal(stopsNear, level.X, 0.4f);
        Assert.Equal(State.Idle, level.Player.CurrentState);
        // However the walk ends, the progress must stay within the path.
        Assert.InRange(level.Player.CurrentProgress, 0f, level.Player.FullDuration);
    }

    [Theory]
    [InlineData(9f, 6f)]
    [InlineData(-9f, -6f)]
    public void A_walk_past_the_path_end_stops_there_and_answers_false(float to, float end)
    {
        // This level's path ends at -6 and 6, so targets at 9 on either side lie 3 beyond it.
        using var level = new PlayerLevel("PlayerRevive");
        var answers = new WalkAnswers();

        level.Commander.MoveToPosition(new Vector3(to, 0f, 0f), answers.Answer);
        Assert.True(level.RunUntil(() => answers.Answers.Count > 0));

        Assert.Equal([false], answers.Answers);
        Assert.Equal(end, level.X, 0.01f);

        var again = new WalkAnswers();
        // The height differs from the first target, so this is a new request. The player already
        // stands at the end, so the refusal comes at once, without a frame being run.
        level.Commander.MoveToPosition(new Vector3(to, 1f, 0f), again.Answer);
        Assert.Equal([false], again.Answers);
    }

    [Fact]
    public void Walking_into_the_nook_enables_breath_holding_and_leaving_it_lets_the_breath_go()
    {
        using var level = new PlayerLevel();
        level.PlaceAt(-2f);
        Assert.False(level.Player.BreathEnabled);

        level.Commander.MoveToPosition(new Vector3(2f, 0f, 0f), null);
        Assert.True(level.RunUntil(() => !level.Commander.OnMission));
        level.Run(0.1f);
        Assert.True(level.Player.BreathEnabled);
        // The switch reaches the player within the assignment, as no frame runs before the next
        // check.
        level.Commander.IsHoldingBreath = true;
        Assert.True(level.Player.holdBreath);

        level.Player.run = true;
        level.Commander.MoveToPosition(new Vector3(-2f, 0f, 0f), null);
        Assert.True(level.RunUntil(() => !level.Commander.OnMission));
        // Leaving the nook takes the permission away and also ends a breath being held, although
        // the commander's switch was not turned off by the test.
        Assert.False(level.Player.BreathEnabled);
        Assert.False(level.Player.holdBreath);
    }

    /// <summary>
    /// The rows use a normal, a mirrored and a zero sprite scale. The way to the target must not
    /// depend on it, and zero is the case where a direction taken from the scale would vanish.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_walk_off_the_path_end_goes_straight_to_the_target_whatever_the_sprite_scale(float spriteScaleX)
    {
        using var level = new PlayerLevel();
        // The wall would stop the walk near 5.45, before it reached the path's end.
        level.Game.World.Find("StoneWall")!.Active = false;
        level.PlaceAt(8f);
        level.Player.UserSprite!.Transform.LocalScale = new Vector3(spriteScaleX, 1f, 1f);
        var answers = new WalkAnswers();
        var leftPath = 0;
        var states = new List<GameStateManager.GameState>();

        level.Commander.MoveToPosition(new Vector3(9f, -1.5f, 0f), answers.Answer, false, () => leftPath++);
        Assert.True(level.RunUntil(() =>
        {
            // Animating lasts only for the part off the path, so it has to be caught during the
            // walk; by the end the game is Playing again.
            states.Add(GameStateManager.CurrentState);
            return answers.Answers.Count > 0;
        }));

        Assert.Equal([true], answers.Answers);
        Assert.Equal(1, leftPath);
        Assert.Contains(GameStateManager.GameState.Animating, states);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
        // Commander and player must both be working again after the walk, or the game would no
        // longer take orders.
        Assert.True(level.Commander.Enabled);
        Assert.True(level.Player.Enabled);
        Assert.True(level.Commander.PathMode);
    }

    // A walk that may leave the path but ends on it (arrived, or cut short) must not leave its path
    // mode behind: the next time the player reaches the path's end by direct input he just stands.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_path_leaving_walk_without_a_callback_gives_the_path_mode_back_when_it_ends_on_the_path(bool arrives)
    {
        using var level = new PlayerLevel();
        level.Game.World.Find("StoneWall")!.Active = false;
        level.PlaceAt(5f);
        var leftPath = 0;

        // There is no answer callback here, so the path mode has to be given back without one.
        level.Commander.MoveToPosition(new Vector3(6f, -1.5f, 0f), null, false, () => leftPath++);
        if (arrives)
        {
            Assert.True(level.RunUntil(() => !level.Commander.OnMission));
        }
        else
        {
            // Only 0.1 seconds into a walk of one unit, so the mission is still running when it is
            // cancelled.
            level.Run(0.1f);
            level.Commander.CancelMission();
        }

        Assert.True(level.Commander.PathMode);
        // Sets the movement directly, as player input would, without starting a mission on the
        // commander.
        level.Player.CurrentState = State.MovingRight;
        Assert.True(level.RunUntil(() => level.Player.CurrentProgress >= level.Player.FullDuration));
        // Gives a leftover path-leaving mode time to act. The count must stay 0 and the player
        // must just stand at the end.
        level.Run(0.3f);

        Assert.Equal(0, leftPath);
        Assert.Equal(State.Idle, level.Player.CurrentState);
        Assert.True(level.Player.Enabled);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
    }
}
