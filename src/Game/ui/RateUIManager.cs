using Engine.Diagnostics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace Game.ui;

/// <summary>The once-per-installation prompt that asks the player to rate the game on its store page.</summary>
public class RateUIManager : Component
{
    public const string StorePagePrefix = "market://details?id=";

    public bool OnMission;

    public UIGroup? canvasGroup;

    /// <summary>The game's identifier on its store.</summary>
    public string storeId = "com.lanternhush.game";

    public void Show()
    {
        if (OnMission)
        {
            return;
        }

        OnMission = true;
        if (canvasGroup)
        {
            var panel = canvasGroup!;
            panel.Alpha = 0f;
            panel.Owner.Active = true;
            panel.FadeTo(1f, MainUILogic.PanelFadeTime);
        }
    }

    public void Hide()
    {
        if (!OnMission)
        {
            return;
        }

        OnMission = false;
        if (canvasGroup)
        {
            var panel = canvasGroup!;
            Tween.KillAll(panel);
            panel.FadeTo(0f, MainUILogic.PanelFadeTime).Then(() => panel.Owner.Active = false);
        }
    }

    public void Rate()
    {
        if (!OnMission)
        {
            return;
        }

        // A desktop has no store app to hand the page to, so the page is named in the log.
        Log.Info("Rate: " + StorePagePrefix + storeId);
        Hide();
    }
}
