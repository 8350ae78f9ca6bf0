using Engine.Filters;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Fades of interface groups, graphics and the brightness filter; each tween's target is the faded thing.</summary>
public static class UITweens
{
    public static Tween FadeTo(this UIGroup group, float alpha, float duration) =>
        Tween.Float(() => group.Alpha, a => group.Alpha = a, alpha, duration, group);

    public static Tween FadeTo(this UIGraphic graphic, float alpha, float duration) =>
        Tween.Float(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration, graphic);

    public static Tween BrightnessTo(this BrightnessFilter filter, float brightness, float duration) =>
        Tween.Float(() => filter.Brightness, b => filter.Brightness = b, brightness, duration, filter);
}
