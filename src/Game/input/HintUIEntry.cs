using Engine.Maths;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Game.core;
using static Game.core.GameStateManager;

namespace Game.input;

/// <summary>One slot of the button-hint bar: a button icon and its label, faded together.</summary>
public class HintUIEntry : Component
{
    public const float FadeTime = 0.3f;

    public UIImage? backgroundImage;

    public UIText? text;

    /// <summary>
    /// Reading gives the icon's alpha; writing fades the slot to it. Inside a close-up a hidden slot
    /// goes at once, so the bar never lingers over the close-up's picture.
    /// </summary>
    public float Alpha
    {
        get => backgroundImage is not null ? backgroundImage.Color.A : 0f;
        set => FadeTo(value);
    }

    private void FadeTo(float a)
    {
        if (backgroundImage is not null)
        {
            Tween.KillAll(backgroundImage);
        }

        if (text is not null)
        {
            Tween.KillAll(text);
        }

        var t = LabelTint();
        var label = new Color(t, t, t, a);
        if (a != 0f)
        {
            backgroundImage?.FadeTo(a, FadeTime);
            TintLabel(label, immediately: false);
            return;
        }

        var immediately = CurrentState == GameState.Puzzle;
        if (backgroundImage is not null)
        {
            if (immediately)
            {
                backgroundImage.Color = new Color(1f, 1f, 1f, 0f);
            }
            else
            {
                var icon = backgroundImage;
                Tween.Color(() => icon.Color, c => icon.Color = c, new Color(1f, 1f, 1f, 0f), FadeTime, icon);
            }
        }

        TintLabel(label, immediately);
    }

    private void TintLabel(Color to, bool immediately)
    {
        if (text is null)
        {
            return;
        }

        if (immediately)
        {
            text.Color = to;
            return;
        }

        var label = text;
        Tween.Color(() => label.Color, c => label.Color = c, to, FadeTime, label);
    }

    // Levels drawn light behind the bar ask for dark labels, except while the game animates.
    private static float LabelTint()
    {
        var core = GameCore.instance;
        if (core is null || !core || !core.HintUITintInverse)
        {
            return 1f;
        }

        return CurrentState == GameState.Animating ? 1f : 0f;
    }
}
