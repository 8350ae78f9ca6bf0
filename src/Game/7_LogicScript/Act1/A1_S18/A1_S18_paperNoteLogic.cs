using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Engine.Display;
using Engine.Rendering;
using Engine.Tweening;
using Game.audio;
using Game.audio.Levels;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// The paper note in the strange room. While the notebook shows what it says, the room behind
/// the black becomes Ray's own room at home, she is in her own clothes, and she holds only the
/// notebook and her necklace. When the notebook closes the black lifts on the new room and the
/// arguing starts beyond the door.
/// </summary>
public class A1_S18_paperNoteLogic : LevelScript
{
    /// <summary>Where the black cover sits while the room changes behind the open notebook.</summary>
    public const int HiddenCoverOrder = -100;

    public const float SwapSeconds = 3.5f;

    [Required]
    public Interactable paperInteractable = null!;

    [Required]
    public NotePageInterface notePage = null!;

    [Required]
    public SceneObject strangeRoom = null!;

    [Required]
    public SceneObject fangRoom = null!;

    public SceneObject? noteObject;

    public SceneObject? fireLight;

    public SceneObject? candle;

    public SceneObject? amber;

    public AudioSource? argueAudio;

    /// <summary>The player's drawn parts, each given its picture from home (<see cref="homeSprites"/>, same order).</summary>
    public List<SpriteRenderer> rendererList = new();

    public List<Sprite> homeSprites = new();

    public int oldBlackCoverOrder;

    public Animator? fangAnimator;

    [ItemName]
    public string necklaceItem = string.Empty;

    /// <summary>The player's notebook; the item manager's own notebook when the level leaves it empty.</summary>
    public string notebookItem = string.Empty;

    public AudioLogic_A1_S18? audioLogic;

    public bool showed;

    private bool read;

    private bool swapped;

    private bool coverMoved;

    public void sneakyChangeScene()
    {
        if (swapped)
        {
            return;
        }

        swapped = true;
        Unschedule(nameof(sneakyChangeScene));
        if (audioLogic is not null && audioLogic)
        {
            audioLogic.changeToSnap();
        }

        if (LevelSteps.Player?.Owner.Get<FongFootStepSound>() is { } steps && steps)
        {
            steps.curStepOnMat = GameAudio.StepOnMaterial.Wood;
        }

        if (LevelSteps.Core?.blackCoverManager?.BlackCover is { } cover && cover)
        {
            oldBlackCoverOrder = cover.OrderInLayer;
            cover.OrderInLayer = HiddenCoverOrder;
            coverMoved = true;
            LevelSteps.Core.blackCoverManager.MakeOpaqueBlack();
        }

        HoldOnly();
        strangeRoom.Active = false;
        fangRoom.Active = true;
        LevelSteps.Show(fireLight, false);
        LevelSteps.Show(candle, false);
        LevelSteps.Show(amber, false);
        fangAnimator?.Set("Custom", 1f);
        for (var i = 0; i < rendererList.Count && i < homeSprites.Count; i++)
        {
            rendererList[i].Sprite = homeSprites[i];
        }
    }

    protected override void LevelStart() => OnTap(paperInteractable, Read);

    protected override void OnRemoved()
    {
        RestoreCover();
        base.OnRemoved();
    }

    private void Read()
    {
        // Once per visit: a second reading would hide the room again behind a cover already lifted.
        if (read)
        {
            return;
        }

        read = true;
        Schedule(nameof(sneakyChangeScene), SwapSeconds);
        var notebook = LevelSteps.Core?.noteBookManager;
        if (notebook is null || !notebook)
        {
            sneakyChangeScene();
            NotebookClosing();
            LevelSteps.Playing();
            return;
        }

        // The page is kept from an earlier visit: the room changes behind the black at once.
        if (notebook.labels.Any(tab => tab.pages.Contains(notePage)))
        {
            sneakyChangeScene();
            NotebookClosing();
            LevelSteps.Playing();
            return;
        }

        notebook.AddNoteBookPage(notePage, LevelSteps.Playing, true, NotebookManager.NotebookMode.note, NotebookClosing);
    }

    private void NotebookClosing()
    {
        // A notebook closed before the room had changed changes it now, so the black never lifts on the old room.
        sneakyChangeScene();
        if (showed)
        {
            RestoreCover();
            return;
        }

        showed = true;
        LevelSteps.Core?.GameAudio?.AmbMusicCrossFadeTo(audioLogic is not null && audioLogic ? audioLogic.curMusicAmbAudio : null, 0f, 1f);
        LevelSteps.Show(noteObject, false);
        if (argueAudio is not null && argueAudio)
        {
            argueAudio.Volume = 0f;
            argueAudio.Play();
            Tween.Float(() => argueAudio.Volume, value => argueAudio.Volume = value, 1f, 0.5f, argueAudio);
        }

        LevelSteps.CoverOut(0.5f, RestoreCover);
    }

    private void RestoreCover()
    {
        if (coverMoved && LevelSteps.Core?.blackCoverManager?.BlackCover is { } cover && cover)
        {
            cover.OrderInLayer = oldBlackCoverOrder;
            coverMoved = false;
        }
    }

    private void HoldOnly()
    {
        if (LevelSteps.Items is not { } items)
        {
            return;
        }

        items.myItems.Clear();
        var notebook = (string.IsNullOrEmpty(notebookItem) ? null : LevelSteps.Item(notebookItem)) ?? items.notebook;
        if (notebook is not null && notebook)
        {
            items.myItems.Add(notebook);
        }

        if (LevelSteps.Item(necklaceItem) is { } necklace)
        {
            items.myItems.Add(necklace);
        }
    }
}
