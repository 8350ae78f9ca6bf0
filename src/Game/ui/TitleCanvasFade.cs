using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace Game.ui;

/// <summary>The title's own canvas: hidden at first, then fading in once the title picture has come up.</summary>
public class TitleCanvasFade : Component
{
    public float FadeTime = 0.5f;

    public float ShowTitleTime = 2.3f;

    public UIGroup? canvasGroup;

    public void ShowUI(float delay)
    {
        if (canvasGroup)
        {
            Tween.KillAll(canvasGroup!);
            canvasGroup!.FadeTo(1f, FadeTime).After(delay);
        }
    }

    public void HideUI()
    {
        if (canvasGroup)
        {
            Tween.KillAll(canvasGroup!);
            canvasGroup!.FadeTo(0f, FadeTime);
        }
    }

    protected override void OnWake()
    {
        canvasGroup ??= Owner.Get<UIGroup>();
        if (canvasGroup)
        {
            canvasGroup!.Alpha = 0f;
        }

        ShowUI(ShowTitleTime);
    }
}
