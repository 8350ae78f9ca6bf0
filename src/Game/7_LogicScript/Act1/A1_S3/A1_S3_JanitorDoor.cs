using Engine.Audio;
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

    public A1_S3_savable? savable;

    public SceneObject? lockedJanitorDoor;

    public SceneObject? unlockedJanitorDoor;

    public SceneObject? drawingOb;

    public SceneObject? cancelDrawingOb;

    public Interactable? lockedJanitorDoorInteract;

    public string unlockJanitorDoorItem = "PaintThinner";

    public BubbleDialogueList? unlockDoorDialogue;

    public AudioClip? paintThinnerSFX;

    private bool Unlocked => savable is not null && savable && savable.janitorDoorUnlocked.Value;

    /// <summary>Bound in the level, to a tap on the sealed door: the bar comes up with the thinner in it.</summary>
    public void CheckShowHint()
    {
        if (LevelSteps.Core?.itemManager is { } items && items && items.FindItem(unlockJanitorDoorItem) is { } thinner && items.myItems.Contains(thinner))
        {
            items.ShowCounter = HintShowSeconds;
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

    protected override void Created() => lockedJanitorDoorInteract?.onItemInteraction.Add(ItemDropped);

    protected override void Mirror()
    {
        var open = Unlocked;
        LevelSteps.Show(lockedJanitorDoor, !open);
        LevelSteps.Show(drawingOb, !open);
        LevelSteps.Show(unlockedJanitorDoor, open);
        LevelSteps.Show(cancelDrawingOb, open);
    }

    private void ItemDropped(ItemInterface item)
    {
        if (!Enabled)
        {
            return;
        }

        if (!string.Equals(item.Name, unlockJanitorDoorItem, StringComparison.Ordinal))
        {
            LevelSteps.CannotUse();
            return;
        }

        LevelSteps.Say(unlockDoorDialogue, () =>
        {
            LevelSteps.Core?.GameAudio?.playOneShot(paintThinnerSFX, 0f, ThinnerVolume, false);
            if (LevelSteps.Core?.blackCoverManager is { } cover && cover)
            {
                cover.FadeInBlackCover(() => ThinnerWorked(item), Ease.Linear);
                return;
            }

            ThinnerWorked(item);
        });
    }

    private void ThinnerWorked(ItemInterface thinner)
    {
        LevelSteps.TakeItem(thinner);
        if (savable is not null && savable)
        {
            savable.janitorDoorUnlocked.Value = true;
        }

        Mirror();
        Schedule(nameof(resumeBlackCover), BlackSeconds);
    }
}
