/*
 * Runs the erase question as a detour through the menu's states: opening it remembers the menu's
 * state, fades the panel behind and moves through Animating to EraseCheck. Confirm and cancel act
 * only in EraseCheck, and both end in Close, which fades the dialog out, restores the remembered
 * state and then hands the answer to the callback.
 */
using Engine.Input;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Game._8_Translations;

namespace Game.ui;

/// <summary>
/// Asks before a new game or a chapter start replaces the running save. The answer goes to the
/// asker once; answers outside the dialog's own state are ignored, so a double tap answers once.
/// </summary>
public class NewGameDialogue : Component
{
    public UIGroup? thisCanvasGroup;

    public MainUILogic? uiLogic;

    public UIGroup? mainUICanvas;

    public UIGroup? mainUICanvasForEN;

    public UIGroup? chapterUICanvas;

    private Action<bool>? _callback;

    private MainUILogic.UIState _previousState;

    public void CheckEraseSavedData(Action<bool> callback)
    {
        if (TranslationManager.Instance.Layout == TranslationManager.LayoutType.horizontal && mainUICanvasForEN)
        {
            mainUICanvas = mainUICanvasForEN;
        }

        _callback = callback;
        // Must be read before the state becomes Animating: it picks the panel to fade just below
        // and is the state Close returns to.
        _previousState = uiLogic?.currentState ?? MainUILogic.UIState.MainUI;
        BehindDialog?.FadeTo(0f, MainUILogic.PanelFadeTime);
        SetMenuState(MainUILogic.UIState.Animating);
        if (!thisCanvasGroup)
        {
            return;
        }

        var panel = thisCanvasGroup!;
        panel.Alpha = 0f;
        panel.Owner.Active = true;
        // Answers count only from here on, so a click during the fade-in does nothing.
        panel.FadeTo(1f, MainUILogic.PanelFadeTime).Then(() => SetMenuState(MainUILogic.UIState.EraseCheck));
    }

    public void ConfirmClicked()
    {
        if (uiLogic?.currentState != MainUILogic.UIState.EraseCheck)
        {
            return;
        }

        SetMenuState(MainUILogic.UIState.Animating);
        Close(true);
    }

    public void CancelClicked()
    {
        if (uiLogic?.currentState != MainUILogic.UIState.EraseCheck)
        {
            return;
        }

        // Only a cancel brings the panel behind back; after a confirm it stays faded out.
        BehindDialog?.FadeTo(1f, MainUILogic.PanelFadeTime);
        SetMenuState(MainUILogic.UIState.Animating);
        Close(false);
    }

    protected override void OnTick()
    {
        if (World.Input.KeyWentDown(Key.Escape))
        {
            CancelClicked();
        }
    }

    private UIGroup? BehindDialog => _previousState == MainUILogic.UIState.ChapterSelect ? chapterUICanvas : mainUICanvas;

    private void Close(bool answer)
    {
        void Answer()
        {
            thisCanvasGroup?.Owner.Active = false;
            // The state is restored before the callback runs, so a callback that starts leaving
            // the title can set Animating itself without being overwritten.
            SetMenuState(_previousState);
            var callback = _callback;
            // Cleared before the call, so a callback that opens the dialog again keeps its newly
            // stored one.
            _callback = null;
            callback?.Invoke(answer);
        }

        if (thisCanvasGroup)
        {
            thisCanvasGroup!.FadeTo(0f, MainUILogic.PanelFadeTime).Then(Answer);
        }
        else
        {
            Answer();
        }
    }

    private void SetMenuState(MainUILogic.UIState state)
    {
        if (uiLogic)
        {
            uiLogic!.currentState = state;
        }
    }
}
