using Engine.Diagnostics;
using Engine.Tweening;
using Game.Savable;

namespace Game.ui;

/// <summary>The chapter panel of the title: opening, closing and starting a chapter.</summary>
public partial class MainUILogic
{
    public void OnChapterClick()
    {
        if (currentState != UIState.MainUI || !ChapterPanel)
        {
            return;
        }

        var panel = ChapterPanel!;
        panel.Alpha = 0f;
        panel.Owner.Active = true;
        currentState = UIState.Animating;
        SetButtonPanel(false);
        animator2?.Set("setting", true);
        panel.FadeTo(1f, PanelFadeTime).Then(() => currentState = UIState.ChapterSelect);
    }

    public void CancelChapter()
    {
        if (currentState != UIState.ChapterSelect || !ChapterPanel)
        {
            return;
        }

        CloseChapterPanel(() => currentState = UIState.MainUI);
    }

    public void LoadChapter()
    {
        if (currentState != UIState.ChapterSelect || chapterManager is null)
        {
            return;
        }

        var index = chapterManager.CurrentIndex;

        // A chapter's save is read before anything darkens, so a damaged one leaves the menu usable.
        string? level = null;
        if (index > 0 && (level = LoadSavedLevel(index)) is null)
        {
            // The notice holds the menu until it is dismissed; the panel's fade must not free it first.
            CloseChapterPanel(null);
            ShowLoadFailed();
            return;
        }

        if (savable is null || !savable.FileExists() || newGameDialogue is null)
        {
            StartChapter(index, level);
            return;
        }

        newGameDialogue.CheckEraseSavedData(confirmed =>
        {
            if (confirmed)
            {
                StartChapter(index, level);
            }
        });
    }

    private void CloseChapterPanel(Action? closed)
    {
        currentState = UIState.Animating;
        SetButtonPanel(true);
        animator2?.Set("setting", false);
        var panel = ChapterPanel;
        if (panel is null || !panel)
        {
            closed?.Invoke();
            return;
        }

        panel.FadeTo(0f, PanelFadeTime).Then(() =>
        {
            panel.Owner.Active = false;
            closed?.Invoke();
        });
    }

    /// <summary>Starts the prologue afresh (index 0) or the chapter whose save is in the record.</summary>
    private void StartChapter(int index, string? level)
    {
        animator2?.Set("setting", false);
        LeaveTitle(fadeMusic: false, () =>
        {
            if (index > 0 && level is not null)
            {
                Log.Info($"Chapter {index}: {level}");
                ShowLoadingIndicator();
                World.LoadLevelInBackground(level);
                return;
            }

            savable?.DeleteSavedData();
            VariableManager.killRecord();
            World.LoadLevelInBackground(GameEnterScene);
        });
    }
}
