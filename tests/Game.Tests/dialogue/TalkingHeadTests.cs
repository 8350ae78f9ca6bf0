/*
 * Checks TalkedHead, which shows a moving mouth over a character and sometimes hides the head bone
 * beneath it. The companion is tested in the yard, where her mission and animator state decide; a
 * plain character is tested without a game core, where only the last direction decides; the player
 * is tested in his own level. Tests mostly set Talking or direction and step frames before
 * looking, because the objects are switched on and off during frame updates.
 */
using Engine.Animation;
using Engine.Display;
using Game.characters;
using Game.core;
using Game.Tests.characters;
using Game.dialogue;

namespace Game.Tests.dialogue;

public sealed class TalkingHeadTests
{
    [Fact]
    public void TheCompanionsBubbleTakesHerOwnHeadAndMarksIt()
    {
        using var yard = new YardWorld();
        var ray = yard.Game.Core.rayControl!;
        Assert.NotNull(ray.talkedHead);
        Assert.Same(ray.talkedHead, yard.RayBubble.talkedHead);
        Assert.True(ray.talkedHead!.isRay);
    }

    /// <summary>
    /// The mouth needs all three: no mission, an animator that is either untouched by the test or
    /// in one of the two idle states, and Talking set. A null state leaves the companion as the
    /// yard made her.
    /// </summary>
    [Theory]
    [InlineData(false, null, true, true)]
    [InlineData(false, null, false, false)]
    [InlineData(true, null, true, false)]
    [InlineData(false, TalkedHead.RayIdleLeft, true, true)]
    [InlineData(false, TalkedHead.RayIdleRight, true, true)]
    [InlineData(false, "rayWalk", true, false)]
    [InlineData(true, TalkedHead.RayIdleRight, true, false)]
    public void TheCompanionsMouthShowsOnlyWhileSheStandsFreeAndTalks(bool onMission, string? animatorState, bool talking, bool mouthShown)
    {
        using var yard = new YardWorld();
        var ray = yard.Game.Core.rayControl!;
        var head = ray.talkedHead!;
        if (animatorState is not null)
        {
            ray.animator = ray.Owner.Attach<Animator>();
            // The controller goes in before Play, which looks up the state by its name.
            ray.animator.Controller = CompanionStates();
            ray.animator.Play(animatorState);
        }

        ray.OnMission = onMission;
        head.Talking = talking;
        yard.Game.Host.StepFrames(2);

        Assert.Equal(mouthShown, head.sr!.Owner.Active);
        var busy = onMission || animatorState is "rayWalk";
        if (busy)
        {
            // A busy companion's mouth is put to rest, not merely hidden.
            Assert.False(head.Talking);
        }
    }

    /// <summary>
    /// Samples one frame at a time over 120 frames. Pictures may occur more than once in
    /// sideSprites, so both sides count distinct ones.
    /// </summary>
    [Fact]
    public void TheMouthMovesThroughItsPicturesWhileTalking()
    {
        using var yard = new YardWorld();
        var head = yard.Game.Core.rayControl!.talkedHead!;
        head.Talking = true;
        var seen = new HashSet<Sprite?>();
        for (var frame = 0; frame < 120; frame++)
        {
            yard.Game.Host.StepFrames(1);
            seen.Add(head.sr!.Sprite);
        }

        Assert.Equal(head.sideSprites.Distinct().Count(), seen.Count);
    }

    /// <summary>
    /// Facing out, the mouth appears over a head that stays visible. FaceRight and NoControl swap
    /// the two: the bone is hidden while the mouth shows and returns in silence. For FaceIn and
    /// MovingLeft the mouth stays hidden even while talking.
    /// </summary>
    [Theory]
    [InlineData(MainCharacterController.MoveState.FaceOut, true, true, true)]
    [InlineData(MainCharacterController.MoveState.FaceOut, false, false, true)]
    [InlineData(MainCharacterController.MoveState.FaceRight, true, true, false)]
    [InlineData(MainCharacterController.MoveState.NoControl, true, true, false)]
    [InlineData(MainCharacterController.MoveState.FaceRight, false, false, true)]
    [InlineData(MainCharacterController.MoveState.FaceIn, true, false, true)]
    [InlineData(MainCharacterController.MoveState.MovingLeft, true, false, true)]
    public void WithoutAGameCoreTheLastDirectionDecides(MainCharacterController.MoveState direction, bool talking, bool mouthShown, bool headShown)
    {
        using var game = new GameTestWorld();
        var character = game.World.CreateObject("Someone");
        var bone = game.World.CreateObject("head", character);
        var mouth = game.World.CreateObject("Mouth", character);
        // The lips are a child object, so hiding them leaves the object that carries TalkedHead
        // active and able to show them again.
        var lips = game.World.CreateObject("Lips", mouth, active: false);
        var head = mouth.Attach<TalkedHead>();
        head.sr = lips.Attach<SpriteRenderer>();
        head.direction = direction;
        head.Talking = talking;
        game.Host.StepFrames(2);

        // Nothing assigned the bone: TalkedHead finds the object named head under the same parent
        // by itself.
        Assert.Same(bone, head.boneHead);
        Assert.Equal(mouthShown, lips.Active);
        Assert.Equal(headShown, bone.Active);
    }

    [Fact]
    public void AMouthOnACopiedCharacterRemovesItself()
    {
        using var game = new GameTestWorld();
        // The copy is known by the (Clone) ending of the parent's name, not of the mouth's own.
        var copy = game.World.CreateObject("Walker(Clone)");
        var mouth = game.World.CreateObject("Mouth", copy);
        mouth.Attach<TalkedHead>();
        game.Host.StepFrames(1);
        // A destroyed object converts to false, which is how its removal is seen here.
        Assert.False(mouth);
    }

    [Theory]
    [InlineData(MainCharacterController.MoveState.FaceOut)]
    [InlineData(MainCharacterController.MoveState.FaceIn)]
    [InlineData(MainCharacterController.MoveState.FaceLeft)]
    [InlineData(MainCharacterController.MoveState.NoControl)]
    public void AForcedPoseTurnsThePlayersHeadFirst(MainCharacterController.MoveState pose)
    {
        using var level = new PlayerLevel();
        var head = level.Player.talkedHeadController!;

        level.Player.ForceAnimationState(pose);

        // Read with no frame stepped, so the direction must be set within ForceAnimationState
        // itself.
        Assert.Equal(pose, head.direction);
    }

    [Fact]
    public void ThePlayersMouthShowsWhileAnObservationLineIsNew()
    {
        using var level = new PlayerLevel();
        var head = level.Player.talkedHeadController!;
        var lips = level.Player.Transform.Find("Mouth/Lips")!.Owner;
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;

        level.Game.Core.dialogueManager!.ShowNormalDialogue(["It is cold here."], level.Player.Transform, DialoguerManager.Side.BasedOnPlayer, null);
        level.Run(0.5f);
        Assert.True(head.Talking);
        Assert.True(lips.Active);

        // No tap is made: 1.7 seconds after the line appears, the mouth has come to rest on its
        // own.
        level.Run(1.2f);
        Assert.False(head.Talking);
        Assert.False(lips.Active);
    }

    /// <summary>
    /// The states differ only in name, which is all the mouth's rule is tested on; rayWalk serves
    /// as a state outside the two idles.
    /// </summary>
    private static AnimatorController CompanionStates() => new(
        "companion-test",
        [],
        [
            new AnimatorLayer(
                "Base",
                TalkedHead.RayIdleRight,
                [new AnimatorState(TalkedHead.RayIdleRight, null), new AnimatorState(TalkedHead.RayIdleLeft, null), new AnimatorState("rayWalk", null)],
                []),
        ]);
}
