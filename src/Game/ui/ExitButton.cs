using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Tweening;
using Game.core;
using Game.inventory;

namespace Game.ui;

/// <summary>The faint cross in the top corner of a close-up (or Escape, or a corner tap) that leaves it.</summary>
public class ExitButton : CornerTapButton
{
    /// <summary>Alpha of the shown cross: there to be found, not to be looked at.</summary>
    public const float ShownAlpha = 0.25f;

    public SpriteRenderer? sprite;

    public override void Tapped()
    {
        if (GameStateManager.CurrentState != GameStateManager.GameState.Puzzle)
        {
            return;
        }

        GameCore.instance?.puzzleManager?.TryExit();
    }

    public void Show(float t, bool showImage)
    {
        Owner.Active = true;
        if (sprite is not { } look || !look)
        {
            return;
        }

        look.Enabled = showImage;
        look.Color = Color.White with { A = 0f };
        Tween.KillAll(look);
        look.FadeAlpha(ShownAlpha, t);
    }

    public void Hide(float t)
    {
        if (sprite is not { } look || !look)
        {
            Owner.Active = false;
            return;
        }

        Tween.KillAll(look);
        look.FadeAlpha(0f, t).Then(() => Owner.Active = false);
    }
}
