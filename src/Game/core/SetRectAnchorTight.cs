using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Game.core;

/// <summary>A layout aid: pins a rectangle's anchors to its corners, so it keeps its place and scales with its parent.</summary>
public class SetRectAnchorTight : Component
{
    public static void SetRectAnchorTightFunc(UIRect? rectTrans)
    {
        var parent = rectTrans?.Owner.Parent?.Get<UIRect>();
        if (rectTrans is null || parent is null)
        {
            return;
        }

        var outer = parent.LocalRect;
        // A parent with no area has no fractions to pin to.
        if (outer.Width == 0f || outer.Height == 0f)
        {
            return;
        }

        var inner = rectTrans.LocalRect;
        rectTrans.AnchorMin = (inner.Min - outer.Min) / outer.Size;
        rectTrans.AnchorMax = (inner.Max - outer.Min) / outer.Size;
        rectTrans.SizeDelta = Vector2.Zero;
        rectTrans.AnchoredPosition = Vector2.Zero;
    }
}
