using System.Numerics;
using Engine.Content;
using Engine.CameraControl;
using Engine.Cutscenes;
using Engine.Objects;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// A new game begins with Wei asleep at his desk. A stand-in figure sleeps while the camera holds
/// still; the wake-up cutscene plays, the screen goes black, and Wei himself stands there with
/// control. Only then is the intro marked done and the game saved, first the running save and
/// then the prologue's chapter, so quitting during the wake-up plays it again. Taking the note
/// on the desk raises the item bar and keeps it up, so that the notebook is noticed.
/// </summary>
public class Scene1_IntroLogic : LevelScript
{
    /// <summary>Where the camera looks while Wei sleeps: his desk.</summary>
    public static readonly Vector3 SleepingCameraPosition = new(4.44f, 0.02f, -2.5f);

    public const float NoteToItemBarDelay = 0.1f;

    public const float WakeUpFadeTime = 0.5f;

    [Required]
    public Scene1_WeiClassroomSavables savables = null!;

    [Required]
    public SceneObject player = null!;

    [Required]
    public SceneObject fakeWei = null!;

    [Required]
    public TimelinePlayer wakeUpSequence = null!;

    [Required]
    public CameraController cameraController = null!;

    [Required]
    public SceneObject mainCamera = null!;

    [Required]
    public SimpleNoteGrabber note = null!;

    /// <summary>Runs a moment after the desk note's pick-up has finished.</summary>
    public void ShowItemPanel()
    {
        if (LevelSteps.Core?.itemManager is not { } items || !items)
        {
            return;
        }

        items.showPanel(2f);
        items.ItemPanelUp();
        items.Locked = true;
    }

    public void StartWakeUpSequence() => LevelSteps.PlayDrama(wakeUpSequence, WokenUp);

    protected override void Created()
    {
        note.afterDoneEvent.Add(NoteTaken);
        if (savables.isIntroEnded.Value)
        {
            player.Active = true;
            fakeWei.Active = false;
            return;
        }

        HoldStillAfterReveal();
        if (fakeWei.Get<Engine.Animation.Animator>() is { } sleeper)
        {
            sleeper.Enabled = true;
            sleeper.Play("Sleeping");
        }

        cameraController.Enabled = false;
        mainCamera.Transform.Position = SleepingCameraPosition;
        player.Active = false;
        fakeWei.Active = true;
        StartWakeUpSequence();
    }

    // The desk note is where Wei's notebook comes to hand: it joins the held items in its own
    // first slot (the page's banner has just shown), so the raised bar has it to show.
    private void NoteTaken()
    {
        if (LevelSteps.Core?.itemManager is { notebook: { } notebook } items && items && notebook && !items.myItems.Contains(notebook))
        {
            items.myItems.Insert(0, notebook);
        }

        Schedule(nameof(ShowItemPanel), NoteToItemBarDelay);
    }

    private void WokenUp() => LevelSteps.CoverIn(WakeUpFadeTime, () =>
    {
        cameraController.Enabled = true;
        player.Active = true;
        fakeWei.Active = false;
        LevelSteps.CoverOut(WakeUpFadeTime, InControl);
    });

    private void InControl()
    {
        savables.isIntroEnded.Value = true;

        LevelSteps.Playing();
        LevelSteps.Autosave();
        LevelSteps.ChapterSave(0);
    }
}
