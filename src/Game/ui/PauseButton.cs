/*
 * Turns a tap during free play into the system panel: it resets the item manager's flags, hides
 * this button and opens the panel. Show and Hide switch the whole object on and off, and the
 * sprite stays disabled in both.
 */
using Engine.Display;
using Engine.Objects;
using Engine.Tweening;
using Game.core;

namespace Game.ui;

/// <summary>The invisible tap area in a top corner (or Escape) that pauses free play and opens the system panel.</summary>
public class PauseButton : CornerTapButton
{
    public ExitManager? exitPanel;

    public SpriteRenderer? sprite;

    public override void Tapped()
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
            // Stops a tween still running on the sprite from changing it after this point.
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
}
