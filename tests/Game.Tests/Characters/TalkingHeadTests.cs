/*
 * Drives a player in a test level and watches the separate head that shows the mouth. One test
 * forces poses and compares the head's direction; the other shows an observation line and checks
 * at two moments whether the head talks and the lips object is active.
 */
using Game.Core;
using Game.Dialogue;
using State = Game.Characters.MainCharacterController.MoveState;

namespace Game.Tests.Characters;

/// <summary>The player's mouth: it turns with every forced pose and moves while an observation line is new.</summary>
public sealed class TalkingHeadTests
{
    [Theory]
    [InlineData(State.FaceOut)]
    [InlineData(State.FaceIn)]
    [InlineData(State.FaceLeft)]
    [InlineData(State.NoControl)]
    public void A_forced_pose_turns_the_talking_head_first(State pose)
    {
        using var level = new PlayerLevel();
        var head = level.Player.talkedHeadController!;

        level.Player.ForceAnimationState(pose);

        // No frame has run since the pose was forced, so the head must turn within the call
        // itself.
        Assert.Equal(pose, head.direction);
    }

    [Fact]
    public void The_mouth_shows_while_an_observation_line_is_new()
    {
        using var level = new PlayerLevel();
        var head = level.Player.talkedHeadController!;
        var lips = level.Player.Transform.Find("Mouth/Lips")!.Owner;
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;

        level.Game.Core.dialogueManager!.ShowNormalDialogue(["It is cold here."], level.Player.Transform, DialoguerManager.Side.BasedOnPlayer, null);
        level.Run(0.5f);
        Assert.True(head.Talking);
        Assert.True(lips.Active);

        // At 0.5 seconds the mouth still moves; by 1.7 seconds in all it has stopped and the lips
        // are hidden again.
        level.Run(1.2f);
        Assert.False(head.Talking);
        Assert.False(lips.Active);
    }
}
