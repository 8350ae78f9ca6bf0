/*
 * Watches Ray move by herself in the big hall, with the player left out of it. AwakeRay gives a
 * hall where she is awake but has nothing scheduled, and each test then starts one thing: a stair
 * walk, a chain of idle acts, or a single act from a chosen spot. Walks and acts are started by
 * method name through reflection, so renaming one in BigHallRayLogic breaks the string rows at run
 * time. Positions are sampled as time is stepped, so the leg times are part of what is tested.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Display;
using Game.audio;
using Game._7_LogicScript.Prologue;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>
/// Ray's own life in the big hall once she is awake: her stair walks in three legs, the idle acts
/// she draws without repeating one, and the stairway she takes.
/// </summary>
public sealed class BigHallStageTests
{
    /// <summary>
    /// One leg of a stair walk: the mark it ends on, how long it takes, and the pose and sorting
    /// layer she has just before reaching it.
    /// </summary>
    public sealed record Leg(string Waypoint, float Seconds, string Pose, string Layer);

    /// <summary>
    /// Up is two short legs and a long one, down the reverse. A whole walk takes 2.6 seconds, or
    /// 2.8 up the right stairway. Only the leg next to the floor's foot mark is drawn on the
    /// Character layer.
    /// </summary>
    public static TheoryData<string, string, Leg[], bool, GameAudio.StepOnMaterial> Walks => new()
    {
        {
            "GoUpStairLeftStart", "RaySpots/StairLeftFoot",
            [new("RaySpots/StairLeftStep", 0.4f, "rayWalkIn", "Character"), new("RaySpots/StairLeftTop", 0.4f, "rayWalkUR", "Background1"), new("RaySpots/StairLeftLanding", 1.8f, "rayWalkUR", "Background1")],
            true, GameAudio.StepOnMaterial.Wood
        },
        {
            // The first step up the right stairway is the longer one.
            "GoUpStairRightStart", "RaySpots/StairRightFoot",
            [new("RaySpots/StairRightStep", 0.6f, "rayWalkIn", "Character"), new("RaySpots/StairRightTop", 0.4f, "rayWalkUL", "Background1"), new("RaySpots/StairRightLanding", 1.8f, "rayWalkUL", "Background1")],
            true, GameAudio.StepOnMaterial.Wood
        },
        {
            "GoDownStairLeftStart", "RaySpots/StairLeftLanding",
            [new("RaySpots/StairLeftTop", 1.8f, "rayWalkDL", "Background1"), new("RaySpots/StairLeftStep", 0.4f, "rayWalkL", "Background1"), new("RaySpots/StairLeftFoot", 0.4f, "rayWalkOut", "Character")],
            false, GameAudio.StepOnMaterial.Stone
        },
        {
            "GoDownStairRightStart", "RaySpots/StairRightLanding",
            [new("RaySpots/StairRightTop", 1.8f, "rayWalkDR", "Background1"), new("RaySpots/StairRightStep", 0.4f, "rayWalkR", "Background1"), new("RaySpots/StairRightFoot", 0.4f, "rayWalkOut", "Character")],
            false, GameAudio.StepOnMaterial.Stone
        },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void AStairWalkGoesInThreeTimedLegsAndChangesHerLayerAndHerStepsOnTheWay(string walk, string from, Leg[] legs, bool endsOnStage, GameAudio.StepOnMaterial endSteps)
    {
        using var run = AwakeRay();
        var ray = run.Ray();
        var her = run.Object("Companion").Transform;
        var body = run.Find<SpriteRenderer>("Companion");
        var steps = run.Find<FongFootStepSound>("Companion");
        // She is set at the walk's start by hand, and the stage flag and layer are set to match,
        // because the walk is called directly without the act that would have brought her here.
        her.Position = run.Object(from).Transform.Position;
        ray.IsOnStage = !endsOnStage;
        body.SortingLayer = endsOnStage ? "Character" : "Background1";
        // Grass is neither of the two materials a walk ends with, so a change made by the walk
        // cannot be missed.
        var startSteps = steps.curStepOnMat = GameAudio.StepOnMaterial.Grass;
        var done = false;
        typeof(BigHallRayLogic).GetMethod(walk)!.Invoke(ray, [(Action)(() => done = true)]);
        Assert.True(ray.IsWalkingOnStair);
        // Going up, her steps turn to wood at once; going down they keep the old sound until the
        // floor, where they turn to stone.
        Assert.Equal(endsOnStage ? GameAudio.StepOnMaterial.Wood : startSteps, steps.curStepOnMat);

        foreach (var leg in legs)
        {
            var target = run.Object(leg.Waypoint).Transform.Position;
            // Stops 0.05 seconds short of the leg's end, where she must not have arrived yet, then
            // runs the rest. This pins each leg's length from both sides.
            run.Run(leg.Seconds - 0.05f);
            Assert.NotEqual(target, her.Position);
            Assert.Equal(leg.Pose, run.Find<Animator>("Companion").StateOf().Name);
            Assert.Equal(leg.Layer, body.SortingLayer);
            run.Run(0.05f);
            Assert.True(Vector3.Distance(target, her.Position) < 0.06f, $"not at {leg.Waypoint} after {leg.Seconds} s but at {her.Position}");
        }

        // The walk's end is handled slightly after the last mark is reached, so a little more time
        // passes before the callback and flags are checked.
        run.Run(0.05f);
        Assert.True(done);
        Assert.False(ray.IsWalkingOnStair);
        Assert.Equal(endsOnStage, ray.IsOnStage);
        Assert.Equal(endSteps, steps.curStepOnMat);
    }

    [Fact]
    public void HerIdleActsNeverRepeatAndTheFirstIsNeverTheWhine()
    {
        using var run = AwakeRay();
        var ray = run.Ray();
        var bubble = run.Find<Game.dialogue.BubbleDialogueController>("Companion");
        var lines = run.Find<Game.dialogue.BubbleDialogueList>("Lines/RayMurmur").nodes.Select(n => n.content).ToList();
        // Zero means no act has gone before, the case in which the whine is ruled out.
        ray.lastTimeRandomAction = 0;
        ray.RandomAnAction();

        // Each act opens her bubble once, with its own first line.
        var acts = new List<int>();
        var stairs = false;
        var shown = false;
        // 1800 steps of 0.1 seconds make three minutes, enough for at least six acts.
        for (var step = 0; step < 1800; step++)
        {
            run.Run(0.1f);
            // Kept once true, as a stair walk may come and go between two acts.
            stairs |= ray.IsWalkingOnStair;
            if (bubble.OnMission && !shown)
            {
                // Her line tells which act is on: index 2 is the whine, 3 the question, and any
                // other counts as looking outside.
                acts.Add(lines.IndexOf(bubble.Dialogue) switch { 2 => BigHallRayLogic.WhineAct, 3 => BigHallRayLogic.QuestionAct, _ => BigHallRayLogic.LookOutsideAct });
            }

            shown = bubble.OnMission;
        }

        var seen = string.Join(",", acts);
        Assert.NotEqual(BigHallRayLogic.WhineAct, acts[0]);
        Assert.True(acts.Count >= 6, "too few acts: " + seen);
        // Pairs each act with the one after it, so a repeat is found wherever it occurs.
        Assert.All(acts.Zip(acts.Skip(1)), pair => Assert.True(pair.First != pair.Second, "an act came twice in a row: " + seen));
        Assert.Equal(3, acts.Distinct().Count());
        Assert.True(stairs, "she never took a stairway");
    }

    /// <summary>
    /// The last value is the mark at the far end of the expected stairway: a foot when she goes
    /// down, a landing when she goes up.
    /// </summary>
    public static TheoryData<bool, float, string, string> StairwayChoices => new()
    {
        // From the stage the whine takes the nearer landing's stairway down, the right one on a tie.
        { true, 1.0f, nameof(BigHallRayLogic.PrepareDoWhin), "RaySpots/StairRightFoot" },
        { true, 0f, nameof(BigHallRayLogic.PrepareDoWhin), "RaySpots/StairRightFoot" },
        { true, -1.0f, nameof(BigHallRayLogic.PrepareDoWhin), "RaySpots/StairLeftFoot" },
        // From the floor the question takes the nearer foot's stairway up.
        { false, -8f, nameof(BigHallRayLogic.PrepareQuestionOnStage), "RaySpots/StairLeftLanding" },
        { false, 9f, nameof(BigHallRayLogic.PrepareQuestionOnStage), "RaySpots/StairRightLanding" },
        // Looking outside always goes down the left stairway.
        { true, 4.5f, nameof(BigHallRayLogic.PrepareSeeOutSide), "RaySpots/StairLeftFoot" },
    };

    [Theory]
    [MemberData(nameof(StairwayChoices))]
    public void SheTakesTheStairwayTheActCallsFor(bool onStage, float x, string act, string passes)
    {
        using var run = AwakeRay();
        var ray = run.Ray();
        var her = run.Object("Companion").Transform;
        // The height has to suit the level she is put on: -0.84 on the stage, -1.79 on the floor.
        var floorY = onStage ? -0.84f : -1.79f;
        her.Position = new Vector3(x, floorY, 0f);
        ray.IsOnStage = onStage;
        typeof(BigHallRayLogic).GetMethod(act)!.Invoke(ray, []);
        var mark = run.Object(passes).Transform.Position;
        // She goes on walking after the mark, so it is watched for while the game runs and not
        // looked up at the end.
        Assert.True(run.Game.Host.RunUntil(() => Vector3.Distance(mark, her.Position) < 0.05f, 20f), $"she did not pass {passes}; she is at {her.Position}");
        Assert.True(run.Game.Host.RunUntil(() => !ray.IsWalkingOnStair, 5f));
        // Each act here takes her to the other level, so the flag must be the opposite of where
        // she began.
        Assert.Equal(!onStage, ray.IsOnStage);
    }

    /// <summary>The hall with Ray awake on the floor and nothing of hers pending.</summary>
    private static PrologueRun AwakeRay()
    {
        // The flag is set before the reload that reads it, and her acts are stopped after, or a
        // drawn act would mix with the one under test.
        var run = BigHallRun.InTheHall();
        run.Ray().FongWaked.Value = true;
        run.Reenter();
        run.Ray().StopAllAction();
        return run;
    }
}
