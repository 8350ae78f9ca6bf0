using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Game._8_Translations;
using Game.ui;

namespace Game.core;

/// <summary>
/// The title's notice that a save could not be read. It keeps the menu still while it shows, and
/// cannot be dismissed until it has been up for a few seconds, so a button held from the menu
/// does not wave it away unread.
/// </summary>
public class DataBrokenDialogue : Component
{
    public const float FadeTime = 0.5f;

    /// <summary>Seconds after the fade-in before a button may dismiss the notice.</summary>
    public const float DismissLockTime = 3f;

    public UIGroup? thisCanvasGroup;

    public MainUILogic? uiLogic;

    public SceneObject? verticalGroup;

    public SceneObject? horizontalGroup;

    public bool canDismiss;

    // Kept for the caller; the notice itself never answers it.
    private Action<bool>? _callback;

    public void CheckBrokenData(Action<bool>? callback)
    {
        var horizontal = TranslationManager.Instance.Layout == TranslationManager.LayoutType.horizontal;
        horizontalGroup?.Active = horizontal;
        verticalGroup?.Active = !horizontal;
        _callback = callback;
        SetMenuState(MainUILogic.UIState.Animating);
        if (thisCanvasGroup is null)
        {
            Owner.Active = true;
            Schedule(nameof(AllowDismiss), DismissLockTime);
            return;
        }

        thisCanvasGroup.Alpha = 0f;
        thisCanvasGroup.Owner.Active = true;
        thisCanvasGroup.FadeTo(1f, FadeTime).Then(() => Schedule(nameof(AllowDismiss), DismissLockTime));
    }

    public void CancelDialogue()
    {
        if (!canDismiss)
        {
            return;
        }

        SetMenuState(MainUILogic.UIState.Animating);
        var group = thisCanvasGroup;
        if (group is null)
        {
            Dismissed();
            return;
        }

        group.FadeTo(0f, FadeTime).Then(Dismissed);
    }

    protected override void OnWake() => canDismiss = false;

    private void AllowDismiss() => canDismiss = true;

    private void Dismissed()
    {
        (thisCanvasGroup?.Owner ?? Owner).Active = false;
        SetMenuState(MainUILogic.UIState.MainUI);
        canDismiss = false;
    }

    private void SetMenuState(MainUILogic.UIState state)
    {
        if (uiLogic is not null)
        {
            uiLogic.currentState = state;
        }
    }
}
