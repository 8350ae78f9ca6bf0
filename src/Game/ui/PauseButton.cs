using Engine.Display;
using Engine.Gestures;
using Engine.Objects;
using Engine.Tweening;
using Game.core;

namespace Game.ui;

/// <summary>The invisible tap area in a top corner (or Escape) that pauses free play and opens the system panel.</summary>
public class PauseButton : Component
{
    public ExitManager? exitPanel;

    public TapGesture? tapped;

    public SpriteRenderer? sprite;

    public void Tapped()
    {
        if (GameStateManager.CurrentState != GameStateManager.GameState.Playing)
        {
            return;
        }

        if (GameCore.instance?.itemManager is { } items && items)
        {
            items.Locked = false;
            items.Showed = false;
        }

        Hide();
        exitPanel?.ShowExitPanel();
    }

    public void Show()
    {
        Owner.Active = true;
        if (sprite)
        {
            sprite!.Enabled = false;
            Tween.KillAll(sprite);
        }
    }

    public void Hide()
    {
        if (sprite)
        {
            sprite!.Enabled = false;
            Tween.KillAll(sprite);
        }

        Owner.Active = false;
    }

    protected override void OnWake()
    {
        tapped ??= Owner.Get<TapGesture>();
        tapped?.Tapped.Add(_ => Tapped());
    }

    protected override void OnTick()
    {
        if (CameraResolutionManager.TopCornerClicked(World))
        {
            Tapped();
        }
    }
}
