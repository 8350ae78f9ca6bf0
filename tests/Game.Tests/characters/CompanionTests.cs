/*
 * Plays the companion in the CompanionWalk level: following, ordered walks, talk on a tap,
 * reactions to items, her idle talk routine, and the ember and reflection that go with her. Most
 * tests call Enter, which returns once the level is revealed, then act through the small helpers
 * for placing the player, tapping her and reading her bubble. Results show up only as frames are
 * stepped, so the tests alternate an action with a step or a bounded RunUntil. Walk orders report
 * through a callback, which the tests collect in lists so that a missing or repeated answer shows.
 */
using System.Numerics;
using Game.characters;
using Game.core;
using Game.input;
using Game.inventory;
using Game.Savable;
using static Game.characters.GenericRayBehaviorLogic;

namespace Game.Tests.characters;

public sealed class CompanionTests
{
    /// <summary>
    /// The gaps of 1.5, 3 and 6 fall on either side of the limits at two and four. Starting and
    /// stopping use different limits: she sets off beyond two but, once moving, goes on until about
    /// one, so she does not stutter at a single border.
    /// </summary>
    [Fact]
    public void SheStandsWithinTwoWalksBeyondItRunsBeyondFourAndKeepsRunningUntilWithinOne()
    {
        using var game = Enter(out var ray, out var player);
        Assert.Equal(RayController.RayState.AutoFollow, ray.rayState);

        PutPlayerAhead(game, ray, player, 1.5f);
        Assert.False(ray.OnMission);

        PutPlayerAhead(game, ray, player, 3f);
        Assert.True(ray.OnMission);
        Assert.False(ray.FollowRun);

        PutPlayerAhead(game, ray, player, 6f);
        Assert.True(ray.FollowRun);
        // Three is under the limit of four at which running starts, so FollowRun still being true
        // here shows that the run is held and not worked out afresh from the gap.
        Assert.True(game.Host.RunUntil(() => Gap(ray, player) < 3f, 10f));
        Assert.True(ray.FollowRun, "she keeps running inside four");
        Assert.True(game.Host.RunUntil(() => !ray.OnMission, 10f));
        // The band around one leaves room for the distance covered in the frame in which she
        // stops.
        Assert.InRange(Gap(ray, player), 0.9f, 1.05f);
        Assert.False(ray.FollowRun);
    }

    /// <summary>
    /// The state left behind depends on Online: with it on she drops to Idle, with it off she stays
    /// in ToTarget although the walk has been answered.
    /// </summary>
    [Theory]
    [InlineData(true, RayController.RayState.Idle)]
    [InlineData(false, RayController.RayState.ToTarget)]
    public void AWalkToWhereSheStandsAnswersAtOnce(bool online, RayController.RayState after)
    {
        using var game = Enter(out var ray, out _);
        ray.Online = online;
        var answers = new List<bool>();
        // The target is her own x and no frame is stepped before the assertions, so the answer has
        // to come from inside the WalkToTarget call.
        ray.WalkToTarget(ray.Transform.Position.X, answers.Add, run: false);
        Assert.Equal([true], answers);
        Assert.Equal(after, ray.rayState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReplacedWalkIsAnsweredFalseAndTheNewOneArrives(bool online)
    {
        using var game = Enter(out var ray, out _);
        ray.Online = online;
        var first = new List<bool>();
        var second = new List<bool>();
        var x = ray.Transform.Position.X;
        ray.WalkToTarget(x + 3f, first.Add, run: false);
        // Five frames get the first walk under way, well short of its three units, so that the
        // second order replaces a walk in progress.
        game.Host.StepFrames(5);
        ray.WalkToTarget(x + 1f, second.Add, run: false);
        // Checked before another frame is stepped: the replaced walk must be answered false during
        // the new order itself.
        Assert.Equal([false], first);
        Assert.True(game.Host.RunUntil(() => second.Count > 0, 5f));
        Assert.Equal([true], second);
        // Looks at the first list again after the arrival, since a callback kept by mistake would
        // add a second answer to it.
        Assert.Equal([false], first);
    }

    [Fact]
    public void StoppingAnOffPathWalkAnswersItFalse()
    {
        using var game = Enter(out var ray, out _);
        ray.Online = false;
        var answers = new List<bool>();
        ray.WalkToTarget(ray.Transform.Position.X + 3f, answers.Add, run: true);
        game.Host.StepFrames(5);
        ray.ForceIdle();
        // Runs on for three seconds after the stop, so that a late arrival or a second answer
        // would also land in the list.
        game.Host.RunSeconds(3f);
        Assert.Equal([false], answers);
    }

    /// <summary>
    /// Four taps meet three lines: the fourth repeats the third, and the count rests at 2, the
    /// zero-based index of the last entry.
    /// </summary>
    [Fact]
    public void TapsPlayTheTalkEntriesInTurnRepeatTheLastAndTheCountIsSaved()
    {
        using var game = Enter(out var ray, out _);
        var talk = game.World.FindFirst<GenericRayTalkLogic>()!;
        var shown = new List<string>();
        for (var tap = 0; tap < 4; tap++)
        {
            Tap(game, ray);
            shown.Add(Bubble(ray));
            Assert.True(TapThroughTalk(game));
            game.Host.RunSeconds(1.5f);
        }

        Assert.Equal(["Did you hear that sound too?", "We have to find a way out.", "I'm right here beside you.", "I'm right here beside you."], shown);
        Assert.Equal(2f, talk.TalkedCount.Value);

        game.Core.SaveGame(-1, true, false);
        // Comes between saving to slot -1 and loading from it, so the final count is read after a
        // full round trip and not straight after the taps.
        VariableManager.killRecord();
        Assert.True(SavableManager.instance!.LoadData(-1));
        Assert.Equal(2f, talk.TalkedCount.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACustomisedEntryEndsTheTalkOrTheItemReactionAndGivesControlBack(bool byItem)
    {
        using var game = Enter(out var ray, out _);
        var customised = new GenericRayTalkLogic.GenericRayStruct { talkType = GenericRayTalkLogic.RayTalkType.Customized };
        var raised = new List<string>();
        customised.events.onStart.Add(() => raised.Add("start"));
        customised.events.onEnd.Add(() => raised.Add("end"));
        if (byItem)
        {
            // RiceBait has no reaction of its own, so replacing the default interaction's talk is
            // enough to make this item lead to the customised entry.
            game.Core.rayItemInteractionManager!.defaultInteraction!.raytalk = customised;
            var item = game.World.FindAll<ItemInterface>(includeInactive: true).First(i => i.Name == "RiceBait");
            ray.Owner.Get<Interactable>()!.onItemInteraction.Invoke(item);
            game.Host.StepFrames();
        }
        else
        {
            game.World.FindFirst<GenericRayTalkLogic>()!.dialogues = [customised];
            Tap(game, ray);
        }

        // Nothing taps the talk away here, so a customised entry has to hand control back by
        // itself, within the single frame stepped after the trigger.
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);

        // Only the end of a tapped talk is announced; an item reaction and the start announce nothing.
        Assert.Equal(byItem ? [] : ["end"], raised);
    }

    /// <summary>
    /// The first two items have lines of their own; RiceBait stands for the items without one and
    /// gets the default line. The search includes inactive objects, so an item need not be visible
    /// in the level.
    /// </summary>
    [Theory]
    [InlineData("RustyKey", "An old key. I wonder which door it opens.")]
    [InlineData("PaperCrane", "A paper crane... who folded it?")]
    [InlineData("RiceBait", "I can't do anything with that.")]
    public void AnItemGetsItsOwnReactionOrTheDefault(string itemName, string line)
    {
        using var game = Enter(out var ray, out _);
        var item = game.World.FindAll<ItemInterface>(includeInactive: true).First(i => i.Name == itemName);
        ray.Owner.Get<Interactable>()!.onItemInteraction.Invoke(item);
        game.Host.StepFrames();
        Assert.Equal(line, Bubble(ray));
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
    }

    [Fact]
    public void AShuffleAlwaysPutsTheFirstSpotLast()
    {
        using var game = Enter(out _, out _);
        var routine = game.World.FindFirst<GenericRayBehaviorLogic>()!;
        var pool = routine.RayTalkPool!;
        var a = pool.RayTalkPools[0];
        // At least two pools are needed for the order to mean anything; with one, it would be last
        // whatever the shuffle did.
        pool.RayTalkPools.Add(new RayRandomTalkNode());
        // One shuffle could put the first pool last by luck. With two pools and an even shuffle,
        // twenty such results in a row would be about one in a million.
        for (var i = 0; i < 20; i++)
        {
            routine.ReRandom();
            Assert.Same(a, routine.CurrentPools[^1]);
        }
    }

    [Fact]
    public void ATapDuringALinePausesTheRoutineAndItComesBackToTheSameLineFiveSecondsAfterTheTalk()
    {
        using var game = Enter(out var ray, out _);
        var routine = game.World.FindFirst<GenericRayBehaviorLogic>()!;
        routine.Play();
        Assert.True(game.Host.RunUntil(() => routine.state == RayGenericBehaviorState.talking, 10f));
        // Noted before the tap, because the routine must return to this very spot and to sentence
        // 0, not move on to the next.
        var spot = routine.NodeIndex;
        Tap(game, ray);
        Assert.Equal(RayGenericBehaviorState.pausing, routine.state);
        Assert.True(TapThroughTalk(game));
        // Four and a half seconds is just short of the five-second pause, so the routine must
        // still be waiting; the RunUntil below then leaves ample time for it to resume.
        game.Host.RunSeconds(4.5f);
        Assert.Equal(RayGenericBehaviorState.pausing, routine.state);
        Assert.True(game.Host.RunUntil(() => routine.state == RayGenericBehaviorState.talking, 10f));
        Assert.Equal((spot, 0), (routine.NodeIndex, routine.SentenceIndex));
        Assert.Equal("Someone seems to be watching from outside.", Bubble(ray));
    }

    [Fact]
    public void AnEndedRoutineSavedWithItsPlaceNeverTalksAgainAndSetsHerFollowing()
    {
        using var game = Enter(out var ray, out _);
        var routine = game.World.FindFirst<GenericRayBehaviorLogic>()!;
        routine.state = RayGenericBehaviorState.end;
        // Takes her out of following first, so that the AutoFollow found below can only have been
        // set after Play was called on the ended routine.
        ray.ForceIdle();
        routine.Play();
        game.Host.RunSeconds(1f);
        Assert.Equal(RayController.RayState.AutoFollow, ray.rayState);
        Assert.Equal(RayGenericBehaviorState.end, routine.state);
    }

    [Fact]
    public void HerFollowSwitchSetsHerFollowingWhenTheLevelStarts()
    {
        // Loads the level directly instead of through Enter, so that her state can be read after a
        // single frame, before the game reaches Playing.
        using var game = new CoreLevelWorld();
        game.Host.LoadLevel("CompanionWalk");
        game.Host.StepFrames();
        var ray = game.World.Find("Companion")!.Get<RayController>()!;

        // The level leaves her standing; only the switch sets her following.
        Assert.Equal(RayController.RayState.AutoFollow, ray.rayState);
        Assert.True(ray.animator!.Enabled);

        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing, 10f));
        var player = game.Core.mainCharacterController!;
        PutPlayerAhead(game, ray, player, 3f);
        Assert.True(ray.OnMission);
    }

    /// <summary>
    /// Just the right-facing pose turns the ember by 180 degrees; facing left and facing out both
    /// leave it at zero.
    /// </summary>
    [Theory]
    [InlineData(MainCharacterController.MoveState.FaceRight, 180f)]
    [InlineData(MainCharacterController.MoveState.FaceLeft, 0f)]
    [InlineData(MainCharacterController.MoveState.FaceOut, 0f)]
    public void TheEmberOfHerCandleTurnsWithThePlayer(MainCharacterController.MoveState facing, float yaw)
    {
        using var game = Enter(out var ray, out var player);
        var ember = ray.Transform.Find("Ember")!;

        player.ForceAnimationState(facing);
        game.Host.StepFrames(2);

        Assert.Equal(new Vector3(0f, yaw, 0f), ember.LocalEulerAngles);
    }

    /// <summary>
    /// Right and left keep their animator numbers, 0 and 2, while out and in trade places. FaceOut,
    /// which is 1 on her own animator, must read 3 on the reflection, and FaceIn the reverse.
    /// </summary>
    [Theory]
    // her facing -> her reflection's
    [InlineData(MainCharacterController.MoveState.FaceRight, 0)]
    [InlineData(MainCharacterController.MoveState.FaceOut, 3)]
    [InlineData(MainCharacterController.MoveState.FaceLeft, 2)]
    [InlineData(MainCharacterController.MoveState.FaceIn, 1)]
    public void HerReflectionWalksWithHerAsFarAsThePaneAndFacesOutWhereSheFacesIn(MainCharacterController.MoveState facing, int reflected)
    {
        using var game = Enter(out var ray, out var player);
        var reflection = game.World.Find("Reflection")!.Get<RayShadowAniamtion>()!;
        var copy = reflection.myAnimator!;

        PutPlayerAhead(game, ray, player, 3f);
        Assert.True(ray.OnMission);
        Assert.True(copy.ReadBool("Moving"));
        // While she is short of the pane's limit, the reflection keeps a fixed offset of maxDiff
        // from her x and shares her y.
        Assert.Equal(ray.Transform.Position.X + reflection.maxDiff, reflection.Transform.Position.X, 0.01f);
        Assert.Equal(ray.Transform.Position.Y, reflection.Transform.Position.Y, 0.01f);

        // She is idled before being placed, so that following the player does not move or turn her
        // during the two frames below.
        ray.ForceIdle();
        ray.UpdateLinePosition(new Vector3(9f, 0f, 0f));
        ray.SetFace(facing);
        game.Host.StepFrames(2);
        // At x = 9 she is past the limit, so the reflection stays at positionMax plus the same
        // offset instead of going along with her.
        Assert.Equal(reflection.positionMax + reflection.maxDiff, reflection.Transform.Position.X, 0.001f);
        Assert.Equal(reflected, copy.ReadInt("FacingDirection"));
        Assert.Equal(ray.talkedHead!.direction, reflection.head!.direction);
    }

    [Fact]
    public void HerReflectionsMouthMovesWhileSheAnswersATap()
    {
        using var game = Enter(out var ray, out _);
        var head = game.World.Find("Reflection")!.Get<RayShadowAniamtion>()!.head!;
        Assert.False(head.Talking);

        Tap(game, ray);
        Assert.True(game.Host.RunUntil(() => ray.talkedHead!.Talking, 3f));
        // One more frame lets the reflection pick up the talking state that her own head has just
        // taken on.
        game.Host.StepFrames();
        Assert.True(head.Talking);
    }

    /// <summary>
    /// Hands out the companion and player that the core holds once the level is revealed. The
    /// caller owns the returned world and must dispose it.
    /// </summary>
    private static CoreLevelWorld Enter(out RayController ray, out MainCharacterController player)
    {
        var game = new CoreLevelWorld();
        game.EnterAndReveal("CompanionWalk");
        ray = game.Core.rayControl!;
        player = game.Core.mainCharacterController!;
        return game;
    }

    /// <summary>
    /// Measures along x alone and drops the sign, so it does not tell which side the player is on.
    /// </summary>
    private static float Gap(RayController ray, MainCharacterController player) =>
        MathF.Abs(ray.Transform.Position.X - player.Transform.Position.X);

    /// <summary>
    /// The gap is taken from where she stands at the moment of the call. Three frames then pass for
    /// her to react, so the real gap may already be smaller when the caller looks.
    /// </summary>
    private static void PutPlayerAhead(CoreLevelWorld game, RayController ray, MainCharacterController player, float gap)
    {
        player.UpdateLinePosition(new Vector3(ray.Transform.Position.X + gap, 0f, 0f));
        game.Host.StepFrames(3);
    }

    /// <summary>
    /// Raises her interaction event directly, with no screen position involved, and steps one frame
    /// so that the response can be read at once.
    /// </summary>
    private static void Tap(CoreLevelWorld game, RayController ray)
    {
        ray.Owner.Get<Interactable>()!.interaction.Invoke();
        game.Host.StepFrames();
    }

    // A bubble dialogue waits for a tap on each line.
    private static bool TapThroughTalk(CoreLevelWorld game)
    {
        // Gives up after twenty rounds of half a second, so a stuck dialogue returns false instead
        // of hanging the test. If the game is already Playing it returns true without tapping.
        for (var i = 0; i < 20 && GameStateManager.CurrentState != GameStateManager.GameState.Playing; i++)
        {
            game.Host.RunSeconds(0.5f);
            game.Host.Tap(new Vector2(640, 360));
        }

        return GameStateManager.CurrentState == GameStateManager.GameState.Playing;
    }

    /// <summary>
    /// Gives an empty string when the bubble is not showing, so that text left from an earlier line
    /// is not taken for a current one.
    /// </summary>
    private static string Bubble(RayController ray)
    {
        var bubble = ray.Owner.Get<Game.dialogue.BubbleDialogueController>()!;
        return bubble.OnMission ? bubble.Dialogue : string.Empty;
    }
}
