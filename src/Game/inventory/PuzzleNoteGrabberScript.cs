using Game.core;

namespace Game.inventory;

/// <summary>A part of a close-up that puts the note page it shows into the notebook, once.</summary>
public class PuzzleNoteGrabberScript : PuzzleGrabber
{
    /// <summary>The page given.</summary>
    public NotePageInterface? note;

    /// <summary>Takes the page: the picture fades, the banner and the notebook run, then the after-dialogue.</summary>
    public void getNote()
    {
        SetState(GameStateManager.GameState.PuzzleAnimating);
        FadePicture(() =>
        {
            HideTakenObject();
            var book = GameCore.instance?.noteBookManager;
            if (book is null || !book || note is null || !note)
            {
                AfterNotebook();
                return;
            }

            book.AddNoteBookPage(note, AfterNotebook, true, NotebookManager.NotebookMode.note, null);
        });
    }

    protected override void Take() => getNote();

    private void AfterNotebook() => Finish(() => TakenBoolean.Value = true);
}
