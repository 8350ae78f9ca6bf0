/*
 * Checks that a walk's callback is answered exactly once, whatever ends the walk. Walks begin
 * through the commander or directly on the character; End then interrupts them in a chosen way,
 * and WalkAnswers collects the replies. Further tests cover the path's end and callbacks that
 * start another walk while the old one is being closed. Comparing the whole list catches a missing
 * answer as well as a double one.
 */
using System.Numerics;
using Game.core;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.characters;

/// <summary>Every way a walk can end answers its callback once, and only arrival answers true.</summary>
public sealed class WalkEndingTests
{
    public enum Ending
    {
        /// <summary>
        /// Has no case in End, so the walk is left to run until it gets there.
        /// </summary>
        Arrival,
        Cancel,
        Replaced,
        PlayerForcedIdle,
        Hit,
        Pose,
        SceneChange,
    }

    [Theory]
    [InlineData(Ending.Arrival, true)]
    [InlineData(Ending.Cancel, false)]
    [InlineData(Ending.Replaced, false)]
    [InlineData(Ending.PlayerForcedIdle, false)]
    [InlineData(Ending.Hit, false)]
    [InlineData(Ending.Pose, false)]
    [InlineData(Ending.SceneChange, false)]
    public void A_command_walk_answers_once(Ending ending, bool arrived)
    {
        using var level = new PlayerLevel();
        level.PlaceAt(-2f);
        var answers = new WalkAnswers();
        level.Commander.MoveToPosition(new Vector3(3f, 0f, 0f), answers.Answer);
        // Gets the walk under way without letting it arrive, so the ending hits a walk in
        // progress.
        level.Run(0.2f);

        // The replacing walk passes no callback, so the list holds answers of the first walk
        // alone. Its target lies behind the player, away from 3.
        End(level, ending, () => level.Commander.MoveToPosition(new Vector3(-2.5f, 0f, 0f), null));
        // The scene change gets more time than the other endings; running on after the answer also
        // gives a second, wrong answer the chance to show up.
        level.Run(ending == Ending.SceneChange ? 6f : 4f);

        Assert.Equal([arrived], answers.Answers);
    }

    /// <summary>
    /// Cancel has no row here because End cancels through the commander, and this walk was started
    /// on the character itself.
    /// </summary>
    [Theory]
    [InlineData(Ending.Arrival, true)]
    [InlineData(Ending.Replaced, false)]
    [InlineData(Ending.PlayerForcedIdle, false)]
    [InlineData(Ending.Hit, false)]
    [InlineData(Ending.Pose, false)]
    [InlineData(Ending.SceneChange, false)]
    public void A_scripted_walk_of_the_character_answers_once(Ending ending, bool arrived)
    {
        using var level = new PlayerLevel();
        level.PlaceAt(-2f);
        var answers = new WalkAnswers();
        level.Player.MoveTo(3f, answers.Answer);
        level.Run(0.2f);

        End(level, ending, () => level.Player.MoveTo(-2.5f, null));
        level.Run(ending == Ending.SceneChange ? 6f : 4f);

        Assert.Equal([arrived], answers.Answers);
    }

    [Fact]
    public void A_scripted_walk_that_reaches_the_path_end_answers_false()
    {
        using var level = new PlayerLevel("PlayerRevive");
        var answers = new WalkAnswers();

        level.Player.MoveTo(9f, answers.Answer);
        level.Run(6f);

        // Reaching the end of the path short of the requested 9 counts as not arriving, even
        // though the walk stops by itself and the player goes idle.
        Assert.Equal([false], answers.Answers);
        Assert.Equal(State.Idle, level.Player.CurrentState);
    }

    [Fact]
    public void A_walk_started_from_inside_a_callback_runs_and_the_old_one_is_not_answered_twice()
    {
        using var level = new PlayerLevel();
        level.PlaceAt(-2f);
        var first = new WalkAnswers();
        var second = new WalkAnswers();
        // The callback starts its walk while the commander is still ending the first one. If the
        // commander cleared its mission after answering, it would wipe out the new walk and second
        // would never hear anything.
        level.Commander.MoveToPosition(new Vector3(3f, 0f, 0f), arrived =>
        {
            first.Answer(arrived);
            level.Commander.MoveToPosition(new Vector3(1f, 0f, 0f), second.Answer);
        });
        level.Run(0.2f);

        // Ends the first walk with false, which runs the callback above and so starts the walk to
        // 1.
        level.Commander.CancelMission();
        Assert.True(level.RunUntil(() => second.Answers.Count > 0));

        Assert.Equal([false], first.Answers);
        Assert.Equal([true], second.Answers);
    }

    public enum Walk
    {
        ToPosition,
        ToObject,
        Scripted,
    }

    // The old walk's callback starts a third walk while a second one is taking over: the third was
    // asked for last and runs; the second is refused at once. Nobody is left without an answer.
    [Theory]
    [InlineData(Walk.ToPosition)]
    [InlineData(Walk.ToObject)]
    [InlineData(Walk.Scripted)]
    public void A_walk_started_inside_a_replaced_walks_callback_runs_and_every_walk_is_answered_once(Walk kind)
    {
        using var level = new PlayerLevel();
        level.PlaceAt(-2f);
        var first = new WalkAnswers();
        var second = new WalkAnswers();
        var third = new WalkAnswers();
        // This callback first runs when the second walk takes over, so the third walk is started
        // from within the second one's own start call.
        Start(level, kind, 3f, arrived =>
        {
            first.Answer(arrived);
            Start(level, kind, 1f, third.Answer);
        });
        level.Run(0.2f);

        // One call sets off the whole chain: the first walk is answered false, its callback starts
        // the third, and the second must then give way instead of overwriting it.
        Start(level, kind, -2.5f, second.Answer);
        Assert.True(level.RunUntil(() => third.Answers.Count > 0));
        // Leaves time for a late extra answer before the lists are compared.
        level.Run(0.5f);

        Assert.Equal([false], first.Answers);
        Assert.Equal([false], second.Answers);
        Assert.Equal([true], third.Answers);
        // The range surrounds the third walk's target of 1 and leaves out both 3 and -2.5, so it
        // shows which walk really moved the player.
        Assert.InRange(level.X, 0.6f, 1.6f);
    }

    [Fact]
    public void A_walk_toward_the_end_the_player_stands_at_answers_false_at_once()
    {
        using var level = new PlayerLevel("PlayerRevive");
        // Progress runs from 0 to 100 along the path, so this stands the player at its far end.
        level.Player.SetProgress(100f);
        level.Run(0.1f);
        var answers = new WalkAnswers();

        level.Commander.MoveToPosition(new Vector3(9f, 0f, 0f), answers.Answer);

        // No frame is run after the order, so the refusal must come from within MoveToPosition,
        // and no mission may be left open.
        Assert.Equal([false], answers.Answers);
        Assert.False(level.Commander.OnMission);
    }

    /// <summary>
    /// Starts the same kind of walk toward an x by one of three routes, so a single test body can
    /// cover them all. ToObject needs a real transform to walk to and creates one at that x.
    /// </summary>
    private static void Start(PlayerLevel level, Walk kind, float x, Action<bool> done)
    {
        switch (kind)
        {
            case Walk.ToPosition:
                level.Commander.MoveToPosition(new Vector3(x, 0f, 0f), done);
                break;
            case Walk.ToObject:
                level.Commander.MoveToObject(level.Spot(x), 0.1f, done);
                break;
            case Walk.Scripted:
                level.Player.MoveTo(x, done);
                break;
        }
    }

    /// <summary>
    /// Brings about the chosen ending on a walk in progress. The caller supplies the replacing
    /// walk, because it has to start through the same route as the walk under test.
    /// </summary>
    private static void End(PlayerLevel level, Ending ending, Action replace)
    {
        switch (ending)
        {
            case Ending.Cancel:
                level.Commander.CancelMission();
                break;
            case Ending.Replaced:
                replace();
                break;
            case Ending.PlayerForcedIdle:
                level.Player.ForceIdle();
                break;
            case Ending.Hit:
                // The blow comes from a spot one unit to the right of the player, which at this
                // point is walking right.
                level.Player.Hit(level.Spot(level.X + 1f), 10f, null);
                break;
            case Ending.Pose:
                level.Player.ForceAnimationState(State.FaceOut);
                break;
            case Ending.SceneChange:
                level.Game.Core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = "PlayerRevive" });
                break;
        }
    }
}
