/*
 * Fades a finger overlay in and out and runs its animator while it is fully shown. OnMission
 * records that the overlay is wanted, which makes repeated Show or Hide calls harmless. Each tick
 * also hides it once the game state is neither Playing nor Puzzle.
 */
using Engine.Animation;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Game.core;

namespace Game.ui;

/// <summary>The animated finger that shows how to drag; level scripts start and stop it.</summary>
public class FingerDragTutorialManager : Component
{
    public const float FadeTime = 0.5f;

    public Animator? animator;

    public UIGroup? canvas;

    public bool OnMission;

    /// <summary>
    /// With this delay the fade starts after 0.5 seconds and the animation about 1 second after the
    /// call.
    /// </summary>
    public void Show() => Show(0.5f);

    public void Show(float delay)
    {
        if (OnMission || !canvas)
        {
            return;
        }

        var overlay = canvas!;
        // Stops a fade-out still running from an earlier Hide, whose end would deactivate the
        // overlay that is being shown again.
        Tween.KillAll(overlay);
        overlay.Owner.Active = true;
        OnMission = true;
        overlay.Alpha = 0f;
        SetAnimation(false);
        overlay.FadeTo(1f, FadeTime).After(delay).Then(() => SetAnimation(true));
    }

    public void Hide()
    {
        if (!OnMission || !canvas)
        {
            return;
        }

        // Cleared before the fade, so Show may be called again during the fade-out and the
        // per-tick Hide does not restart it.
        OnMission = false;
        var overlay = canvas!;
        Tween.KillAll(overlay);
        overlay.FadeTo(0f, FadeTime).Then(() =>
        {
            overlay.Owner.Active = false;
            SetAnimation(false);
        });
    }

    protected override void OnTick()
    {
        if (GameStateManager.CurrentState is not (GameStateManager.GameState.Playing or GameStateManager.GameState.Puzzle))
        {
            Hide();
        }
    }

    private void SetAnimation(bool on)
    {
        if (animator)
        {
            animator!.Enabled = on;
        }
    }
}
