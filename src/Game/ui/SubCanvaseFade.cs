/*
 * Watches the parent group's alpha on each tick and starts a fade of its own group only when the
 * answer changes.
 */
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace Game.ui;

/// <summary>A part of a panel that shows only while its parent panel is fully shown.</summary>
public class SubCanvaseFade : Component
{
    public const float ShowTime = 0.2f;

    public const float HideTime = 0.1f;

    public UIGroup? myCanvas;

    public UIGroup? parentCanvas;

    public bool Show;

    protected override void OnWake()
    {
        myCanvas = Owner.Get<UIGroup>();
        // The search starts at the parent object, so it does not find this object's own group.
        parentCanvas = Owner.Parent?.GetInParents<UIGroup>();
        if (myCanvas)
        {
            myCanvas!.Alpha = 0f;
        }
    }

    protected override void OnTick()
    {
        // Only an alpha of exactly 1 counts: at 0.99, as the parent begins to fade, this part
        // already starts hiding.
        var show = parentCanvas is not null && parentCanvas.Alpha == 1f;
        if (show == Show)
        {
            return;
        }

        Show = show;
        if (myCanvas)
        {
            Tween.KillAll(myCanvas!);
            myCanvas!.FadeTo(show ? 1f : 0f, show ? ShowTime : HideTime);
        }
    }
}
