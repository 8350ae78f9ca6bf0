/*
 * Builds tweens that read and write a live colour or alpha through closures, passing the faded
 * object last so that callers can stop its fades with Tween.KillAll.
 */
using Engine.Display;
using Engine.Maths;
using Engine.Tweening;
using Game.dialogue;

namespace Game.inventory;

/// <summary>The colour and alpha tweens the item panel, the banner and the inspection view are built from.</summary>
internal static class Fades
{
    public static Tween FadeAlpha(this SpriteRenderer sprite, float alpha, float seconds) =>
        Tween.Float(() => sprite.Color.A, a => sprite.Color = sprite.Color with { A = a }, alpha, seconds, sprite);

    /// <summary>
    /// Writes the whole colour, alpha included, so a FadeAlpha running alongside would contend for
    /// A.
    /// </summary>
    public static Tween FadeColor(this SpriteRenderer sprite, Color color, float seconds) =>
        Tween.Color(() => sprite.Color, c => sprite.Color = c, color, seconds, sprite);

    /// <summary>
    /// Stops no tween: a fade still running on the sprite overwrites this value.
    /// </summary>
    public static void SetAlpha(this SpriteRenderer sprite, float alpha) => sprite.Color = sprite.Color with { A = alpha };

    public static Tween FadeText(this ZuZuruTextController text, float alpha, float seconds) =>
        Tween.Float(() => text.Alpha, a => text.Alpha = a, alpha, seconds, text);
}
