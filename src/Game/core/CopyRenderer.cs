using Engine.Display;
using Engine.Objects;

namespace Game.core;

/// <summary>Mirrors one sprite in another: the same picture, drawn exactly while the source's object is active.</summary>
public class CopyRenderer : Component
{
    public SpriteRenderer? from;

    public SpriteRenderer? to;

    protected override void OnLateTick()
    {
        if (from is null || !from || to is null || !to)
        {
            return;
        }

        to.Sprite = from.Sprite;
        to.Enabled = from.Owner.Active;
    }
}
