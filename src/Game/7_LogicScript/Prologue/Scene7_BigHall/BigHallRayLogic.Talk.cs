using Game.core;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

public partial class BigHallRayLogic
{
    public const int TalkCountCap = 2;

    public const float MinTalkDistance = 1f;

    public const float ActAfterTalkDelay = 3f;

    public const float WalkOnAfterCutsceneDelay = 0.5f;

    public const float WalkToDoorDelay = 1f;

    public const float RepeatedLineCloseDelay = 3f;

    public const float ActAfterRepeatedLineDelay = 5f;

    /// <summary>Bound in the level: a talk after the necklace is back, a short scene, then she goes on to the door.</summary>
    public void TalkAfterGetNecklace()
    {
        StopAllAction();
        rayController.FacePlayerToTalk();
        LevelSteps.Animating();
        afterGetNecklaceSequence.Stop();
        afterGetNecklaceSequence.ReplaceFinishedListeners(BackFromNecklaceScene);
        afterGetNecklaceSequence.Play();
    }

    /// <summary>She walks to her place at the left door (down the left stairway when she is on the stage); there the door offers its cutscene.</summary>
    public void AfterGettingNecklace()
    {
        if (IsOnStage)
        {
            WalkThen(Waypoint(UpStairLeftWayPoints, 3), () => GoDownStairLeftStart(() => WalkThen(fongGetKeyPos, AtTheDoor)));
            return;
        }

        WalkThen(fongGetKeyPos, AtTheDoor);
    }

    public void GiveFangNecklace()
    {
        StopAllAction();
        rayController.FacePlayerToTalk();
        GiveFongNecklaceProtrait();
    }

    public void GiveFongNecklaceProtrait()
    {
        LevelSteps.Animating();
        SetApart(() => LevelSteps.SayInPortrait(giveFongNecklaceDialogue, () =>
        {
            LevelSteps.Playing();
            if (HasDoor)
            {
                LeftDoorLogic!.ChangeToBlackScreenInteractable();
            }

            LevelSteps.TakeItem(necklaceItem);
            Schedule(nameof(AfterGettingNecklace), WalkToDoorDelay);
            NecklaceGot.Value = true;
        }));
    }

    public void OfferHelpProtrait()
    {
        LevelSteps.Animating();
        SetApart(() =>
        {
            SetNecklaceInPortrait(false);
            LevelSteps.SayInPortrait(helpFongDialogue, () =>
            {
                LevelSteps.Playing();
                Schedule(nameof(RandomAnAction), ActAfterTalkDelay);
            });
        });
    }

    /// <summary>The line she repeats once she has said everything: any act under way gives way to it for a while.</summary>
    public void LastDialogue()
    {
        if (IsRandomActing)
        {
            StopAllAction();
            Schedule(nameof(CloseDialogue), RepeatedLineCloseDelay);
            Schedule(nameof(RandomAnAction), ActAfterRepeatedLineDelay);
        }

        ShowLine(2);
    }

    // Only to a player on her own level of the hall, and never on the stairs.
    private bool Answers => !IsWalkingOnStair && PlayerOnStage == IsOnStage;

    private void Talked()
    {
        if (!Answers)
        {
            return;
        }

        if (NecklaceGot.Value)
        {
            TalkAfterGetNecklace();
            return;
        }

        if (!FongWaked.Value)
        {
            Wake();
            return;
        }

        if (LevelSteps.Holds(necklaceItem))
        {
            GiveFangNecklace();
            return;
        }

        switch (TalkedCount.Value)
        {
            case < 1:
                StopAllAction();
                OfferHelpProtrait();
                break;
            case < 2:
                StopAllAction();
                ShowWhereItWent();
                break;
            default:
                LastDialogue();
                break;
        }

        if (TalkedCount.Value < TalkCountCap)
        {
            TalkedCount.Value += 1;
        }
    }

    private void ShowWhereItWent()
    {
        LevelSteps.Animating();
        var index = (int)TalkedCount.Value - 1;
        var sequence = index >= 0 && index < PreNecklaceSequences.Count ? PreNecklaceSequences[index] : null;
        SetApart(() => LevelSteps.PlayDrama(sequence, () =>
        {
            LevelSteps.Playing();
            Schedule(nameof(RandomAnAction), ActAfterTalkDelay);
        }));
    }

    private void ItemShown(ItemInterface item)
    {
        if (!Answers)
        {
            return;
        }

        if (FongWaked.Value && LevelSteps.IsItem(item, necklaceItem))
        {
            GiveFangNecklace();
            return;
        }

        if (!FongWaked.Value)
        {
            return;
        }

        StopAllAction();
        LevelSteps.SetState(GameStateManager.GameState.Dialogue);
        if (LevelSteps.Core?.rayItemInteractionManager is not { } reactions || !reactions)
        {
            BackFromItem();
            return;
        }

        reactions.StartRayInteraction(item, BackFromItem, true);
    }

    // A reaction that is only a passing remark comes back while her bubble still shows it; the
    // next act, which begins by hiding her bubble, then waits until the remark has been read.
    private void BackFromItem()
    {
        LevelSteps.Playing();
        if (dialogueController.OnMission)
        {
            Schedule(nameof(RandomAnAction), ActAfterTalkDelay);
            return;
        }

        RandomAnAction();
    }

    private void BackFromNecklaceScene()
    {
        LevelSteps.Playing();
        Schedule(nameof(AfterGettingNecklace), WalkOnAfterCutsceneDelay);
    }

    private void AtTheDoor()
    {
        if (HasDoor)
        {
            LeftDoorLogic!.ChangeToSequencerInteractable();
        }
    }

    private void SetApart(Action then)
    {
        if (LevelSteps.Core?.playerCommander is not { } commander || !commander)
        {
            then();
            return;
        }

        commander.ForcePlayerAndRayMinDistance(MinTalkDistance, then);
    }
}
