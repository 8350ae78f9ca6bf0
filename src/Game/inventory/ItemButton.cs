using Engine.Diagnostics;
using Engine.Display;
using Engine.Gestures;
using Engine.Objects;
using Engine.Tweening;

namespace Game.inventory;

/// <summary>The small button that raises the item panel; faint while the panel waits lowered.</summary>
public class ItemButton : Component
{
    /// <summary>Alpha of the button while it waits to raise the panel.</summary>
    public const float ShownAlpha = 0.25f;

    public ItemManager? itemPanel;

    public TapGesture? tapped;

    public SpriteRenderer? sprite;

    public void Show(float t)
    {
        Owner.Active = true;
        if (sprite is { } look && look)
        {
            Tween.KillAll(look);
            look.FadeAlpha(ShownAlpha, t);
        }
    }

    /// <summary>Fades the button out and then switches it off; a show before the end keeps it on.</summary>
    public void Hide(float t)
    {
        Owner.Active = true;
        if (sprite is not { } look || !look)
        {
            Owner.Active = false;
            return;
        }

        Tween.KillAll(look);
        look.FadeAlpha(0f, t).Then(() => Owner.Active = false);
    }

    protected override void OnStart() => tapped?.Tapped.Add(OnTapped);

    protected override void OnRemoved() => tapped?.Tapped.Remove(OnTapped);

    private void OnTapped(GestureEvent gesture)
    {
        Log.Info("Tapped");
        if (itemPanel is { } panel && panel)
        {
            panel.ItemPanelUp();
        }
    }
}
