using System.Numerics;
using Engine.Diagnostics;
using Engine.Display;

namespace Engine.Physics;

public class BoxCollider : Collider
{
    public Vector2 Size = Vector2.One;

    /// <summary>
    /// A box drawn in the sprite of this object's sprite renderer (a rectangle marked "data-box" in
    /// its drawing): when named, the size and offset are taken from it as the collider wakes, so the
    /// area that answers a click stays where the drawing shows the thing.
    /// </summary>
    public string? SpriteBox;

    internal override void BuildShape(WorldShape target, Matrix3x2 world) => target.SetBox(Offset, Size / 2f, world);

    protected internal override void OnWake()
    {
        if (!string.IsNullOrEmpty(SpriteBox))
        {
            TakeSpriteBox(SpriteBox);
        }

        base.OnWake();
    }

    private void TakeSpriteBox(string name)
    {
        var renderer = Get<SpriteRenderer>();
        if (renderer?.Sprite is not { } sprite)
        {
            Log.Error($"The collider of '{Name}' takes its box '{name}' from a sprite, but the object draws none");
            return;
        }

        if (!sprite.Boxes.TryGetValue(name, out var box))
        {
            Log.Error($"The collider of '{Name}' takes its box '{name}' from the sprite '{sprite.AssetName}', which has no such box");
            return;
        }

        // A mirrored sprite shows its box mirrored too.
        Size = box.Size;
        Offset = new Vector2(renderer.FlipX ? -box.Center.X : box.Center.X, renderer.FlipY ? -box.Center.Y : box.Center.Y);
    }
}
