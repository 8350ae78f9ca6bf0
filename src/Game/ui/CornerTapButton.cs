using Engine.Gestures;
using Engine.Objects;
using Game.core;

namespace Game.ui;

/// <summary>A button in a top corner: its own tap, a click anywhere in the corner areas or Escape all press it.</summary>
public abstract class CornerTapButton : Component
{
    public TapGesture? tapped;

    public abstract void Tapped();

    protected override void OnWake()
    {
        tapped ??= Owner.Get<TapGesture>();
        tapped?.Tapped.Add(_ => Tapped());
    }

    protected override void OnTick()
    {
        if (CameraResolutionManager.TopCornerClicked(World))
        {
            Tapped();
        }
    }
}
