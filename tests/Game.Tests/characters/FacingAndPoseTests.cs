/*
 * Checks how the player's facing is read, which animator state each pose plays, and how timed
 * poses hand back control. Every test starts its own PlayerLevel, sets a pose or gives an order,
 * and runs for a short time so that the animator can catch up before it is read. Poses with a
 * callback are checked for both the answer and the state they leave behind.
 */
using System.Numerics;
using Game.core;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.characters;

public sealed class FacingAndPoseTests
{
    /// <summary>
    /// Both x and z scale must be positive to count as facing right; one negative value is enough
    /// for false. The turn about y plays no part: at 180 degrees the answers match those at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, true)]
    [InlineData(-1f, 1f, 0f, false)]
    [InlineData(1f, -1f, 0f, false)]
    [InlineData(-1f, -1f, 0f, false)]
    [InlineData(1f, 1f, 180f, true)]
    [InlineData(-1f, 1f, 180f, false)]
    public void Facing_is_read_from_the_scale_and_a_switched_off_character_stands_unturned(float scaleX, float scaleZ, float turnY, bool right)
    {
        using var level = new PlayerLevel();
        var player = level.Player;
        player.Enabled = false;
        player.Transform.LocalScale = new Vector3(scaleX, 1f, scaleZ);
        player.Transform.LocalEulerAngles = new Vector3(0f, turnY, 0f);

        Assert.Equal(right, player.isFaceRight());

        // The player is already off, so it has to be switched on again for the second switch-off
        // to take place and reset the scale and rotation.
        player.Enabled = true;
        player.Enabled = false;
        Assert.Equal(Vector3.One, player.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, player.Transform.LocalEulerAngles);
        Assert.True(player.isFaceRight());
    }

    /// <summary>
    /// FaceOut and FaceIn also count as facing right, so isFaceRight really tells left from
    /// everything else in this table.
    /// </summary>
    [Theory]
    [InlineData(State.FaceRight, "IdleR", 0, true)]
    [InlineData(State.FaceLeft, "IdleL", 2, false)]
    [InlineData(State.FaceOut, "FaceOut", 1, true)]
    [InlineData(State.FaceIn, "FaceIn", 3, true)]
    public void A_forced_pose_plays_its_state_with_its_facing(State pose, string animatorState, int facing, bool faceRight)
    {
        using var level = new PlayerLevel();

        level.Player.ForceAnimationState(pose);
        level.Run(0.1f);

        Assert.Equal(pose, level.Player.CurrentState);
        Assert.Equal(animatorState, level.Animator.StateOf().Name);
        Assert.Equal(facing, level.Animator.ReadInt("FacingDirection"));
        Assert.False(level.Animator.ReadBool("Moving"));
        Assert.Equal(faceRight, level.Player.isFaceRight());
    }

    [Fact]
    public void A_check_pose_down_plays_nothing_and_a_second_later_the_game_plays_on()
    {
        using var level = new PlayerLevel();
        // Starts from the left pose, so that a change to any other pose or animator state during
        // the check would be noticed below.
        level.Player.ForceAnimationState(State.FaceLeft);
        level.Run(0.1f);
        var called = 0;

        level.Player.FacingAndInteract(Game.characters.MainCharacterController.FacingDirection.Down, () => called++);
        Assert.Equal(GameStateManager.GameState.Animating, GameStateManager.CurrentState);
        // Just over the one-second hold, enough for the callback to have run and for Animating to
        // have given way to Playing.
        level.Run(1.05f);

        Assert.Equal(1, called);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
        Assert.Equal(State.FaceLeft, level.Player.CurrentState);
        Assert.Equal("IdleL", level.Animator.StateOf().Name);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_put_down_answers_true_when_it_lands_and_false_when_interrupted(bool interrupt, bool landed)
    {
        using var level = new PlayerLevel();
        var answers = new WalkAnswers();

        level.Commander.TryToPutStuff(answers.Answer);
        // Short enough to be still inside the put-down, so the walk order below interrupts it and
        // does not follow it.
        level.Run(0.2f);
        Assert.Equal("Put", level.Animator.StateOf().Name);
        if (interrupt)
        {
            level.Commander.MoveToPosition(new Vector3(3f, 0f, 0f), null);
        }

        level.Run(1f);
        // One entry is expected either way: the interrupted put-down answers false once and does
        // not answer again when its time would have run out.
        Assert.Equal([landed], answers.Answers);
        Assert.False(level.Player.TryToPutStuff);
    }

    // A double that a level script poses turns by where the companion stands from the player the
    // game follows, not from where the double itself stands.
    [Theory]
    [InlineData(State.FaceRay, State.FaceRight)]
    [InlineData(State.NotFaceRay, State.FaceLeft)]
    public void Turning_toward_the_companion_is_judged_from_the_player(State request, State pose)
    {
        using var level = new PlayerLevel("PlayerLayers");
        level.PlaceAt(-4f);
        // The companion at x = -2 stands between the player at -4 and the double at 0. She is to
        // the player's right but to the double's left, so the two ways of judging give opposite
        // poses.
        level.Game.Core.rayControl!.Transform.Position = new Vector3(-2f, -2f, 0f);
        var dbl = level.Game.World.CreateObject("Double");
        dbl.Transform.Position = new Vector3(0f, -2f, 0f);
        var copy = dbl.Attach<Game.characters.MainCharacterController>();
        copy.dummyPlayer = true;
        level.Game.Host.StepFrames(1);
        // Makes sure that attaching a second controller has not replaced the one the core follows;
        // otherwise the pose would be judged from the double after all.
        Assert.Same(level.Player, level.Game.Core.mainCharacterController);

        copy.ForceAnimationState(request);

        Assert.Equal(pose, copy.CurrentState);
    }
}
