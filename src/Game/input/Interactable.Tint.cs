using Engine.Display;
using Engine.Maths;
using Engine.Tweening;

namespace Game.Input;

public partial class Interactable
{
    // The tint tweens of the last hover change: a newer change replaces them, so hovering off
    // quickly never leaves an older tween finishing on the hover colour.
    private readonly List<Tween> tintTweens = new();

    /// <summary>Tints the object to its hover colour (only for ColorChange).</summary>
    public void Hinted() => TintTo(hoverColor);

    /// <summary>Tints the object back to its resting colour (only for ColorChange).</summary>
    public void UnHinted() => TintTo(originColor);

    private void TintTo(Color color)
    {
        if (hintType != HintType.ColorChange)
        {
            return;
        }

        foreach (var running in tintTweens)
        {
            running.Kill();
        }

        tintTweens.Clear();
        if (targetRenederer)
        {
            tintTweens.Add(TweenSprite(targetRenederer!, color));
        }

        if (targetMesh && targetMesh!.Material is { } material)
        {
            tintTweens.Add(Tween.Color(() => material.Color, c => material.Color = c, color, HintFadeTime, target: targetMesh));
        }

        foreach (var sprite in multiTargetRender)
        {
            if (sprite)
            {
                tintTweens.Add(TweenSprite(sprite, color));
            }
        }
    }

    private static Tween TweenSprite(SpriteRenderer sprite, Color color) =>
        Tween.Color(() => sprite.Color, c => sprite.Color = c, color, HintFadeTime, target: sprite);
}
