using Engine.Audio;
using Game.core;

namespace Game.inventory;

/// <summary>A part of a close-up that gives the item it shows, once, remembered in a save flag.</summary>
public class PuzzleItemGrabberScript : PuzzleGrabber
{
    /// <summary>The item given.</summary>
    public ItemInterface? item;

    /// <summary>Played as the picture starts to fade.</summary>
    public AudioClip? itemSFX;

    public float itemVol = 1f;

    public bool isItemGot() => TakenBoolean.Value;

    /// <summary>Takes the item: the picture fades, the banner runs, then the after-dialogue.</summary>
    public void getItem()
    {
        SetState(GameStateManager.GameState.PuzzleAnimating);
        var picture = spriteRenderer;
        if (picture is null || !picture)
        {
            Give(() => Finish(MarkTaken));
            return;
        }

        if (itemSFX is not null)
        {
            GameCore.instance?.GameAudio?.playOneShotWithEffect(itemSFX, 0f, itemVol, false);
        }

        FadePicture(() =>
        {
            picture.Owner.Active = false;
            Give(() =>
            {
                MarkTaken();
                Finish(() => { });
            });
        });
    }

    protected override void Take() => getItem();

    private void Give(Action bannerDone)
    {
        var items = GameCore.instance?.itemManager;
        if (items is null || !items || item is null || !item)
        {
            bannerDone();
            return;
        }

        items.AddItem(RegistryItem(items, item), bannerDone, true, -1);
    }

    private void MarkTaken()
    {
        TakenBoolean.Value = true;
        HideTakenObject();
    }
}
