using Engine.Events;

namespace Engine.Gestures;

/// <summary>
/// Raised when the pointer comes up after a short press that stayed in place: it must not have
/// strayed farther than <see cref="MaxTravel"/> (3 % of the screen height, about 22 pixels on a
/// 720-pixel screen) nor lasted longer than <see cref="MaxSeconds"/> (half a second). Runs after
/// the release of the same press.
/// </summary>
public class TapGesture : GestureRecognizer
{
    public float MaxTravel = 0.03f;

    public float MaxSeconds = 0.5f;

    public Signal<GestureEvent> Tapped { get; } = new();

    internal override int ReleaseOrder => 3;

    internal override void OnRelease(GestureTouch touch)
    {
        if (touch.FarthestTravel <= Pixels(MaxTravel) && touch.Seconds <= MaxSeconds)
        {
            Tapped.Invoke(At(touch.Screen));
        }
    }
}
