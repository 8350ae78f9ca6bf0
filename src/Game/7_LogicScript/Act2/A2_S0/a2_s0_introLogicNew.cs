using Engine.Animation;
using Engine.Content;
using Game.characters;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// Act 2 opens once per save: the chapter is saved first, while the act counter still says Act 1,
/// so that starting the chapter again plays this waking again. Ray sleeps on her chair, opens her
/// eyes, stands, and has control 13 s after the level started; a save point follows.
/// </summary>
public class a2_s0_introLogicNew : LevelScript
{
    public const float OpenEyeAt = 8f;

    public const float StandUpAt = 11f;

    public const float ControlAt = 13f;

    public const float SaveAfterControl = 1.5f;

    public const float SleepingLook = 2f;

    [Required]
    public a2_s0_savable allSavable = null!;

    /// <summary>The player's animator.</summary>
    [Required]
    public Animator animator = null!;

    public void fangOpenEye()
    {
        animator.Set("Custom", SleepingLook);
        animator.Play("raySleepOnChairOpenEye");
    }

    public void fangStandUp() => animator.Play("newFang_chair_stand");

    public void returnControl()
    {
        animator.Set("Animate", false);
        var player = LevelSteps.Player;
        LevelSteps.Enable(player, true);
        player?.ForceAnimationState(MainCharacterController.MoveState.FaceOut);
        LevelSteps.Playing();
        Schedule(nameof(saveGameDelay), SaveAfterControl);
    }

    public void saveGameDelay() => LevelSteps.SavePoint();

    protected override void LevelStart()
    {
        if (allSavable.IntroShowed.Value)
        {
            return;
        }

        LevelSteps.Animating();
        LevelSteps.ChapterSave(2);
        if (LevelSteps.Core?.GameCoreInstance is { } registry && registry)
        {
            registry.ActCount.Value = 2;
        }

        LevelSteps.Enable(LevelSteps.Player, false);
        animator.Enabled = true;
        animator.Set("Animate", true);
        animator.Play("raySleepOnChair");
        animator.Set("Custom", SleepingLook);
        Schedule(nameof(fangOpenEye), OpenEyeAt);
        Schedule(nameof(fangStandUp), StandUpAt);
        Schedule(nameof(returnControl), ControlAt);
        allSavable.IntroShowed.Value = true;
    }
}
