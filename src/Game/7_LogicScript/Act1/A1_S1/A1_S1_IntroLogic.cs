using Engine.Animation;
using Engine.CameraControl;
using Engine.Content;
using Engine.Cutscenes;
using Engine.Objects;
using Game.audio.Levels;
using Game.characters;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// Act 1 opens once per save. The chapter is saved first, before anything of the opening changes,
/// so that starting the chapter again plays the opening again from the same place. Then Ray is
/// asleep on her chair, a flash tears through the dark, and when it is gone she runs to Wei's body
/// and its close-up opens. The candle the room is lit by later is not in her hand yet.
/// </summary>
public class A1_S1_IntroLogic : LevelScript
{
    public const float SmoothnessBack = 0.15f;

    public const float SmoothnessBackDelay = 0.5f;

    /// <summary>The look of a player who sleeps on the chair without a candle.</summary>
    public const float SleepingLook = 2f;

    public const float CameraShakeStrength = 0.05f;

    [Required]
    public A1_S1_AllSavable allSavable = null!;

    /// <summary>The player's animator.</summary>
    public Animator? animator;

    /// <summary>The opening flash, with its own camera while the room's is off.</summary>
    public SceneObject? crazyFlash;

    /// <summary>The flash's clip; its length times the flash.</summary>
    public AnimationClip? crazyFlashAnimation;

    public SceneObject? mainCamera;

    public CameraController? cameraController;

    /// <summary>The camera the run shakes, through events of the cutscene.</summary>
    public CameraController? cameraShaker;

    public TimelinePlayer? fongRunSequence;

    [ItemName]
    public string necklaceItem = string.Empty;

    public AudioLogic_A1_S1? audioLogic;

    public SceneObject? candle;

    public SceneObject? candleFlame;

    public SceneObject? candleLighting;

    public A1_S1_drainBloodLogic? drainBloodLogic;

    /// <summary>One page per guest host, by host.</summary>
    public List<NotePageInterface> hostPages = new();

    private static MainCharacterController? Player => LevelSteps.Player;

    public void crazyFlashEnded()
    {
        LevelSteps.Show(crazyFlash, false);
        audioLogic?.doneAnimation();
        SetSmoothness(0f);
        Schedule(nameof(returnSmoothness), SmoothnessBackDelay);
    }

    public void activeMainCamera()
    {
        LevelSteps.Show(mainCamera, true);
        LevelSteps.Enable(Player, false);
        LevelSteps.PlayDrama(fongRunSequence, RanToWei);
    }

    public void returnSmoothness() => SetSmoothness(SmoothnessBack);

    /// <summary>Bound to the run: the camera shakes with her steps.</summary>
    public void shakeCamera()
    {
        if (cameraShaker is not null && cameraShaker)
        {
            cameraShaker.ConstantShakeStrength = CameraShakeStrength;
            cameraShaker.ConstantShake = true;
        }
    }

    public void stopShakeCamera()
    {
        if (cameraShaker is not null && cameraShaker)
        {
            cameraShaker.ConstantShake = false;
            cameraShaker.StopShakes();
        }
    }

    /// <summary>Both steps that end the flash, timed by the flash's clip.</summary>
    public void FlashOver()
    {
        crazyFlashEnded();
        activeMainCamera();
    }

    protected override void LevelStart()
    {
        if (allSavable.comeInBefore.Value)
        {
            return;
        }

        LevelSteps.ChapterSave(1);
        if (LevelSteps.Core?.GameCoreInstance is { } registry && registry)
        {
            registry.ActCount.Value = 1;
        }

        GiveNecklace();
        LevelSteps.Animating();
        LevelSteps.Show(mainCamera, false);
        var player = Player;
        LevelSteps.Enable(player, false);
        if (animator is not null && animator)
        {
            animator.Enabled = true;
            animator.Set("Animate", true);
            animator.Play("raySleepOnChair");
            animator.Set("Custom", SleepingLook);
        }

        LevelSteps.Show(crazyFlash, true);
        allSavable.comeInBefore.Value = true;
        Schedule(nameof(FlashOver), crazyFlashAnimation?.Length ?? 0f);
        LevelSteps.Show(candle, false);
        LevelSteps.Show(candleFlame, false);
        LevelSteps.Show(candleLighting, false);
        AddHostPage();
    }

    // Ray has worn her necklace since the hall; it is hers from the act's first moment, without a
    // banner, and never twice.
    private void GiveNecklace()
    {
        if (LevelSteps.Items is not { } items || LevelSteps.Item(necklaceItem) is not { } necklace)
        {
            return;
        }

        if (!items.myItems.Contains(necklace))
        {
            items.myItems.Add(necklace);
        }
    }

    private void AddHostPage()
    {
        var host = LetsPlayLogic.whoIsPlaying;
        var index = (int)host;
        if (host == LetsPlayLogic.LetPlayer.None || index >= hostPages.Count || LevelSteps.Core?.noteBookManager is not { } notebook || !notebook)
        {
            return;
        }

        var page = hostPages[index];
        if (page is not null && page && !notebook.Contains(page))
        {
            notebook.AddNoteBookPage(page, null, false, NotebookManager.NotebookMode.note, null);
        }
    }

    private void RanToWei()
    {
        var player = Player;
        player?.UpdateLinePosition();
        if (animator is not null && animator)
        {
            animator.Set("Animate", false);
        }

        player?.ForceAnimationState(MainCharacterController.MoveState.FaceIn);
        drainBloodLogic?.manualShowPuzzle();
        LevelSteps.Enable(player, true);
    }

    private void SetSmoothness(float smoothness)
    {
        if (cameraController is not null && cameraController)
        {
            cameraController.HorizontalSmoothness = smoothness;
            cameraController.VerticalSmoothness = smoothness;
        }
    }
}
