using Engine.Events;

namespace Engine.Gestures;

/// <summary>
/// A drag: began once the pointer has travelled <see cref="MinTravel"/> (1 % of the screen height)
/// from where it went down, changed on each frame it moves after that, ended when it comes up.
/// The events carry the pointer's world position (the centre of the drag) and the world move since
/// the previous event.
/// </summary>
public class PanGesture : GestureRecognizer
{
    public float MinTravel = 0.01f;

    public Signal<GestureEvent> Began { get; } = new();

    public Signal<GestureEvent> Changed { get; } = new();

    public Signal<GestureEvent> Ended { get; } = new();

    public bool IsPanning { get; private set; }

    internal override int ReleaseOrder => 2;

    internal override void OnPress(GestureTouch touch)
    {
        IsPanning = false;
        At(touch.Screen);
    }

    internal override void OnHold(GestureTouch touch, bool moved)
    {
        if (!IsPanning)
        {
            if (touch.FarthestTravel > Pixels(MinTravel))
            {
                IsPanning = true;
                Began.Invoke(At(touch.Screen));
            }

            return;
        }

        if (moved)
        {
            Changed.Invoke(At(touch.Screen));
        }
    }

    internal override void OnRelease(GestureTouch touch)
    {
        if (!IsPanning)
        {
            return;
        }

        IsPanning = false;
        Ended.Invoke(At(touch.Screen));
    }

    internal override void OnCancel() => IsPanning = false;
}
