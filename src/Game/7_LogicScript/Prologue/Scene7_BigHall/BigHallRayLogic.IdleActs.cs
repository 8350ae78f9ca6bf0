using Engine.Maths;
using Engine.Objects;

namespace Game._7_LogicScript.Prologue;

public partial class BigHallRayLogic
{
    public const int WhineAct = 0;

    public const int QuestionAct = 1;

    public const int LookOutsideAct = 2;

    public const float LineDelay = 0.5f;

    public const float LineCloseDelay = 3.5f;

    public const float NextActDelay = 7.5f;

    public const float SecondWeatherLineDelay = 3.5f;

    public const float WeatherCloseDelay = 6.5f;

    public const float NextActAfterWeatherDelay = 10.5f;

    /// <summary>Draws her next idle act, never the one she just did, and starts it.</summary>
    public void RandomAnAction()
    {
        lastTimeRandomAction = NextAct(lastTimeRandomAction, SeededRandom.Shared);
        switch (lastTimeRandomAction)
        {
            case WhineAct:
                PrepareDoWhin();
                break;
            case QuestionAct:
                PrepareQuestionOnStage();
                break;
            default:
                PrepareSeeOutSide();
                break;
        }
    }

    /// <summary>An act drawn evenly from the three, drawn again while it equals the last one.</summary>
    private static int NextAct(int last, SeededRandom random)
    {
        int act;
        do
        {
            act = random.Range(WhineAct, LookOutsideAct + 1);
        }
        while (act == last);

        return act;
    }

    /// <summary>Of two stairways, the one whose point lies nearer in x; the right one on a tie.</summary>
    private static bool RightIsNearer(float x, float leftX, float rightX) => MathF.Abs(rightX - x) <= MathF.Abs(leftX - x);

    public void PrepareDoWhin()
    {
        StopAllAction();
        PrepareDoWhinNoStopAction();
    }

    /// <summary>The whine happens on the floor: from the stage she first goes down the nearer stairway.</summary>
    public void PrepareDoWhinNoStopAction()
    {
        if (!IsOnStage)
        {
            DoWhin();
            return;
        }

        var right = NearerStairway(3);
        WalkThen(Waypoint(right ? UpStairRightWayPoints : UpStairLeftWayPoints, 3), () =>
        {
            if (right)
            {
                GoDownStairRightStart(DoWhin);
            }
            else
            {
                GoDownStairLeftStart(DoWhin);
            }
        });
    }

    /// <summary>The question happens on the stage: from the floor she first goes up the nearer stairway.</summary>
    public void PrepareQuestionOnStage()
    {
        StopAllAction();
        if (IsOnStage)
        {
            QuestionStage();
            return;
        }

        var right = NearerStairway(0);
        WalkThen(Waypoint(right ? UpStairRightWayPoints : UpStairLeftWayPoints, 0), () =>
        {
            if (right)
            {
                GoUpStairRightStart(QuestionStage);
            }
            else
            {
                GoUpStairLeftStart(QuestionStage);
            }
        });
    }

    /// <summary>She looks out from the floor, coming down the left stairway when she is on the stage.</summary>
    public void PrepareSeeOutSide()
    {
        StopAllAction();
        if (!IsOnStage)
        {
            SeeOutSide();
            return;
        }

        WalkThen(Waypoint(UpStairLeftWayPoints, 3), () => GoDownStairLeftStart(SeeOutSide));
    }

    public void GoToWayPoint(int wayPointIndex) => WalkThen(Waypoint(PreNecklaceWayPoints, wayPointIndex), null);

    public void ShowWhining() => ShowLine(2);

    public void ShowQuestioning() => ShowLine(3);

    public void DelayShowDialogueBadWeather1()
    {
        ShowLine(0);
        IsRandomActing = true;
    }

    public void DelayShowDialogueBadWeather2() => ShowLine(1);

    public void DoWhin()
    {
        StopAllAction();
        WalkThen(Waypoint(PreNecklaceWayPoints, 1), () =>
        {
            rayController.FaceUp();
            IsRandomActing = true;
            Schedule(nameof(ShowWhining), LineDelay);
            Schedule(nameof(CloseDialogue), LineCloseDelay);
            Schedule(nameof(RandomAnAction), NextActDelay);
        });
    }

    public void QuestionStage()
    {
        StopAllAction();
        WalkThen(Waypoint(PreNecklaceWayPoints, 2), () =>
        {
            rayController.FaceUp();
            IsRandomActing = true;
            Schedule(nameof(ShowQuestioning), LineDelay);
            Schedule(nameof(CloseDialogue), LineCloseDelay);
            Schedule(nameof(RandomAnAction), NextActDelay);
        });
    }

    public void SeeOutSide()
    {
        StopAllAction();
        if (IsOnStage)
        {
            return;
        }

        WalkThen(Waypoint(PreNecklaceWayPoints, 0), () =>
        {
            Schedule(nameof(DelayShowDialogueBadWeather1), LineDelay);
            Schedule(nameof(DelayShowDialogueBadWeather2), SecondWeatherLineDelay);
            Schedule(nameof(CloseDialogue), WeatherCloseDelay);
            Schedule(nameof(RandomAnAction), NextActAfterWeatherDelay);
        });
    }

    private bool NearerStairway(int waypoint)
    {
        var left = Waypoint(UpStairLeftWayPoints, waypoint);
        var right = Waypoint(UpStairRightWayPoints, waypoint);
        if (left is null || right is null)
        {
            return right is not null;
        }

        return RightIsNearer(fongObject.Transform.Position.X, left.Position.X, right.Position.X);
    }

    private static Transform? Waypoint(List<Transform> points, int index) => index < points.Count ? points[index] : null;

    /// <summary>
    /// She walks to the point's x; the next step runs only when she arrives, so a walk that a
    /// talk or a cutscene cuts short ends her act there.
    /// </summary>
    private void WalkThen(Transform? point, Action? arrived)
    {
        if (point is null)
        {
            return;
        }

        rayController.WalkToTarget(point.Position.X, (bool reached) =>
        {
            if (reached)
            {
                arrived?.Invoke();
            }
        }, false);
    }
}
