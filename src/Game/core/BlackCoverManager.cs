using Engine.Display;
using Engine.Events;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.core;

/// <summary>
/// The full-screen cover in front of everything: fades to black and back for level loads,
/// close-ups and cuts, and plays the white soft-light flash of a save. Only the cover's alpha moves.
/// </summary>
public class BlackCoverManager : Component
{
    public SpriteRenderer? BlackCover;

    /// <summary>Fade-out time of the overload without a time.</summary>
    public float FadeOutTime = 1f;

    /// <summary>Fade-in time of the overload without a time.</summary>
    public float FadeInTime = 1f;

    public Signal OnBlackFadeInStart = new();

    public Signal OnBlackFadeInEnd = new();

    public Signal OnBlackFadeOutStart = new();

    public Signal OnBlackFadeOutEnd = new();

    /// <summary>How the cover is blended over the picture (its sprite's blend mode when left empty).</summary>
    public SpriteRenderer? blendModeEffect;

    public float Alpha => BlackCover?.Color.A ?? 0f;

    public void FadeInBlackCover(float fadeTime, Action? done, Ease ease)
    {
        OnBlackFadeInStart.Invoke();
        FadeAlpha(1f, fadeTime, ease, 0f, () =>
        {
            OnBlackFadeInEnd.Invoke();
            done?.Invoke();
        });
    }

    public void FadeInBlackCover(Action? done, Ease ease) => FadeInBlackCover(FadeInTime, done, ease);

    public void FadeOutBlackCover(float fadeTime, Action? done, Ease ease, float delay)
    {
        OnBlackFadeOutStart.Invoke();
        FadeAlpha(0f, fadeTime, ease, delay, () =>
        {
            OnBlackFadeOutEnd.Invoke();
            done?.Invoke();
        });
    }

    public void FadeOutBlackCover(float fadeTime, Action? done, Ease ease) => FadeOutBlackCover(fadeTime, done, ease, 0f);

    public void FadeOutBlackCover(Action? done, Ease ease) => FadeOutBlackCover(FadeOutTime, done, ease, 0f);

    /// <summary>The save flash: soft-light white up to the given alpha.</summary>
    public void FadeInForSaving(float fadeTime, Action? done, Ease ease, float alpha)
    {
        SetBlend(BlendMode.SoftLight);
        SetColor(new Color(1f, 1f, 1f, 0f));
        FadeAlpha(alpha, fadeTime, ease, 0f, done);
    }

    /// <summary>The end of the save flash: back to transparent black with the normal blend.</summary>
    public void FadeOutForSaving(float fadeTime, Action? done, Ease ease)
    {
        FadeAlpha(0f, fadeTime, ease, 0f, () =>
        {
            SetColor(new Color(0f, 0f, 0f, 0f));
            SetBlend(BlendMode.Normal);
            done?.Invoke();
        });
    }

    /// <summary>Every game starts behind a black screen.</summary>
    public void MakeOpaqueBlack() => SetColor(Color.Black);

    protected override void OnWake()
    {
        BlackCover ??= Owner.Get<SpriteRenderer>();
        blendModeEffect ??= BlackCover;
        MakeOpaqueBlack();
    }

    private void FadeAlpha(float to, float seconds, Ease ease, float delay, Action? done)
    {
        var cover = BlackCover;
        if (cover is null || !cover)
        {
            done?.Invoke();
            return;
        }

        var tween = Tween.Float(() => cover.Color.A, a => cover.Color = cover.Color with { A = a }, to, seconds, target: cover)
            .WithEase(ease);
        if (delay > 0f)
        {
            tween.After(delay);
        }

        if (done is not null)
        {
            tween.Then(done);
        }
    }

    private void SetColor(Color color)
    {
        if (BlackCover)
        {
            BlackCover!.Color = color;
        }
    }

    private void SetBlend(BlendMode mode)
    {
        if (blendModeEffect)
        {
            blendModeEffect!.BlendMode = mode;
        }
    }
}
