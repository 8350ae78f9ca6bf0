using Engine.Objects;
using Engine.Tweening;
using Game.audio;
using Game.characters;

namespace Game._7_LogicScript.Prologue;

public partial class BigHallRayLogic
{
    private static readonly StairWalk UpLeft = new(
        GameAudio.StepOnMaterial.Wood,
        "rayWalkIn",
        [new(1, 0.4f), new(2, 0.4f, "rayWalkUR", BigHallWayLogic.StageLayer), new(3, 1.8f)],
        EndsOnStage: true,
        EndMaterial: null);

    // The first step up the right stairway is the longer one.
    private static readonly StairWalk UpRight = new(
        GameAudio.StepOnMaterial.Wood,
        "rayWalkIn",
        [new(1, 0.6f), new(2, 0.4f, "rayWalkUL", BigHallWayLogic.StageLayer), new(3, 1.8f)],
        EndsOnStage: true,
        EndMaterial: null);

    private static readonly StairWalk DownLeft = new(
        null,
        "rayWalkDL",
        [new(2, 1.8f), new(1, 0.4f, "rayWalkL"), new(0, 0.4f, "rayWalkOut", BigHallWayLogic.FloorLayer)],
        EndsOnStage: false,
        EndMaterial: GameAudio.StepOnMaterial.Stone);

    private static readonly StairWalk DownRight = new(
        null,
        "rayWalkDR",
        [new(2, 1.8f), new(1, 0.4f, "rayWalkR"), new(0, 0.4f, "rayWalkOut", BigHallWayLogic.FloorLayer)],
        EndsOnStage: false,
        EndMaterial: GameAudio.StepOnMaterial.Stone);

    public void GoUpStairLeftStart(Action? callback) => WalkStairs(UpLeft, UpStairLeftWayPoints, callback);

    public void GoUpStairRightStart(Action? callback) => WalkStairs(UpRight, UpStairRightWayPoints, callback);

    public void GoDownStairLeftStart(Action? callback) => WalkStairs(DownLeft, UpStairLeftWayPoints, callback);

    public void GoDownStairRightStart(Action? callback) => WalkStairs(DownRight, UpStairRightWayPoints, callback);

    /// <summary>A stair walk cut short by a cutscene that puts her on the floor: she is off the stairs, on the floor.</summary>
    public void StandOnFloor()
    {
        IsWalkingOnStair = false;
        IsOnStage = false;
        PutSpritesOn(BigHallWayLogic.FloorLayer);
    }

    private void WalkStairs(StairWalk walk, List<Transform> waypoints, Action? callback)
    {
        if (waypoints.Count < 4)
        {
            callback?.Invoke();
            return;
        }

        IsWalkingOnStair = true;
        if (walk.StartMaterial is { } material)
        {
            SetSteps(material);
        }

        Act(walk.StartAnimation);
        WalkLeg(walk, waypoints, 0, callback);
    }

    // Each leg tweens her local position to a waypoint's world position, so her object's parent
    // must leave positions as they are.
    private void WalkLeg(StairWalk walk, List<Transform> waypoints, int leg, Action? callback)
    {
        if (leg == walk.Legs.Length)
        {
            IsOnStage = walk.EndsOnStage;
            if (walk.EndMaterial is { } material)
            {
                SetSteps(material);
            }

            IsWalkingOnStair = false;
            callback?.Invoke();
            return;
        }

        var step = walk.Legs[leg];
        if (step.SortingLayer is { } layer)
        {
            PutSpritesOn(layer);
        }

        if (step.Animation is { } state)
        {
            animator.Play(state);
        }

        fongObject.Transform.LocalMoveTo(waypoints[step.To].Position, step.Seconds)
            .WithEase(Ease.Linear)
            .Then(() => WalkLeg(walk, waypoints, leg + 1, callback));
    }

    private void SetSteps(GameAudio.StepOnMaterial material) => fongAudio.curStepOnMat = material;

    /// <summary>One leg of a stair walk: to which waypoint, how long, and what changes as it begins.</summary>
    private sealed record StairLeg(int To, float Seconds, string? Animation = null, string? SortingLayer = null);

    /// <summary>A walk up or down one stairway in three legs.</summary>
    private sealed record StairWalk(
        GameAudio.StepOnMaterial? StartMaterial,
        string StartAnimation,
        StairLeg[] Legs,
        bool EndsOnStage,
        GameAudio.StepOnMaterial? EndMaterial);
}
