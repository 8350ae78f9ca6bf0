using Engine.Display;
using Engine.Objects;
using Engine.Tweening;

namespace Game._7_LogicScript.Shared;

/// <summary>
/// One world of a level that exists twice (the normal school, its nightmare, the nightmare's haze):
/// the sprites under its root, collected once per load from the active objects only, and the alphas
/// they were authored with, by the same index. Every fade is one tween per sprite.
/// </summary>
public sealed class WorldSide
{
    private readonly List<SpriteRenderer> sprites;
    private readonly List<float> alphas = new();

    private WorldSide(List<SpriteRenderer> sprites)
    {
        this.sprites = sprites;
    }

    public IReadOnlyList<SpriteRenderer> Sprites => sprites;

    /// <summary>The recorded alphas; alpha i belongs to sprite i. Empty until <see cref="RecordAndHide"/>.</summary>
    public IReadOnlyList<float> Alphas => alphas;

    /// <summary>
    /// The sprites under the root whose objects are active now; a missing or inactive root gives
    /// an empty side, whose fades then change nothing.
    /// </summary>
    public static WorldSide Collect(SceneObject? root) =>
        new(root is null || !root ? new List<SpriteRenderer>() : root.GetAllInChildren<SpriteRenderer>());

    /// <summary>Records each sprite's alpha, then makes it transparent (colour kept) and deactivates its object.</summary>
    public void RecordAndHide()
    {
        alphas.Clear();
        foreach (var sprite in sprites)
        {
            alphas.Add(sprite.Color.A);
            sprite.Color = sprite.Color with { A = 0f };
            sprite.Owner.Active = false;
        }
    }

    /// <summary>Deactivates every sprite's object at once, alphas untouched (a level that starts already switched).</summary>
    public void Deactivate()
    {
        foreach (var sprite in sprites)
        {
            sprite.Owner.Active = false;
        }
    }

    /// <summary>Each sprite fades out; its object is deactivated when its own fade ends.</summary>
    public void FadeOutAndDeactivate(float seconds, Action? eachDone = null)
    {
        foreach (var sprite in sprites)
        {
            var fade = AlphaTween(sprite, 0f, seconds).Then(static s => s.Owner.Active = false);
            if (eachDone is not null)
            {
                fade.Then(_ => eachDone());
            }
        }
    }

    /// <summary>
    /// Each sprite's object is activated and the sprite fades to its recorded alpha; a sprite with
    /// none recorded (the level started already switched) keeps the alpha it has.
    /// </summary>
    public void FadeInToRecorded(float seconds)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            sprite.Owner.Active = true;
            AlphaTween(sprite, i < alphas.Count ? alphas[i] : sprite.Color.A, seconds);
        }
    }

    /// <summary>Each sprite's object is activated and the sprite fades to one alpha.</summary>
    public void FadeInTo(float alpha, float seconds)
    {
        foreach (var sprite in sprites)
        {
            sprite.Owner.Active = true;
            AlphaTween(sprite, alpha, seconds);
        }
    }

    private static FloatTween<SpriteRenderer> AlphaTween(SpriteRenderer sprite, float alpha, float seconds) =>
        Tween.Float(sprite, static s => s.Color.A, static (s, a) => s.Color = s.Color with { A = a }, alpha, seconds);
}
