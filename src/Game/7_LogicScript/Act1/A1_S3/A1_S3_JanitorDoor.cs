using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Engine.Tweening;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// The janitor's door, sealed under a drawing. The thinner poured on it takes the drawing off
/// behind the black, and the bare door opens on the other side. Which door shows follows the flag.
/// </summary>
public class A1_S3_JanitorDoor : LevelScript
{
    public const float ThinnerVolume = 0.3f;

    public const float BlackSeconds = 1f;

    /// <summary>The item bar's show time while the player holds the thinner.</summary>
    public const float HintShowSeconds = 5f;

    [Required]
    public A1_S3_savable savable = null!;

    public SceneObject? lockedJanitorDoor;

    public SceneObject? unlockedJanitorDoor;

    public SceneObject? drawingOb;

    public SceneObject? cancelDrawingOb;

    [Required]
    public Interactable lockedJanitorDoorInteract = null!;

    [ItemName]
    public string unlockJanitorDoorItem = string.Empty;

    public BubbleDialogueList? unlockDoorDialogue;

    public AudioClip? paintThinnerSFX;

    private bool Unlocked => savable.janitorDoorUnlocked.Value;

    /// <summary>Bound in the level, to a tap on the sealed door: the bar comes up with the thinner in it.</summary>
    public void CheckShowHint()
    {
        if (LevelSteps.Holds(unlockJanitorDoorItem))
        {
            LevelSteps.Items!.ShowCounter = HintShowSeconds;
        }
    }

    public void resumeBlackCover()
    {
        if (LevelSteps.Core?.blackCoverManager is { } cover && cover)
        {
            cover.FadeOutBlackCover(LevelSteps.Playing, Ease.Linear);
            return;
        }

        LevelSteps.Playing();
    }

    protected override void Created() => OnItem(lockedJanitorDoorInteract, unlockJanitorDoorItem, PourThinner);

    protected override void Mirror()
    {
        var open = Unlocked;
        LevelSteps.Show(lockedJanitorDoor, !open);
        LevelSteps.Show(drawingOb, !open);
        LevelSteps.Show(unlockedJanitorDoor, open);
        LevelSteps.Show(cancelDrawingOb, open);
    }

    private void PourThinner() => LevelSteps.Say(unlockDoorDialogue, () =>
    {
        LevelSteps.Core?.GameAudio?.playOneShot(paintThinnerSFX, 0f, ThinnerVolume, false);
        if (LevelSteps.Core?.blackCoverManager is { } cover && cover)
        {
            cover.FadeInBlackCover(ThinnerWorked, Ease.Linear);
            return;
        }

        ThinnerWorked();
    });

    private void ThinnerWorked()
    {
        LevelSteps.TakeItem(unlockJanitorDoorItem);
        savable.janitorDoorUnlocked.Value = true;
        Mirror();
        Schedule(nameof(resumeBlackCover), BlackSeconds);
    }
}
