using Engine.Events;

namespace Engine.Gestures;

/// <summary>
/// Raised once while the pointer is held in place for <see cref="Seconds"/> (0.7 s by default),
/// without straying farther than <see cref="MaxTravel"/> (3 % of the screen height).
/// </summary>
public class LongPressGesture : GestureRecognizer
{
    public float Seconds = 0.7f;

    public float MaxTravel = 0.03f;

    private bool raised;

    public Signal<GestureEvent> LongPressed { get; } = new();

    internal override int ReleaseOrder => 1;

    internal override void OnPress(GestureTouch touch) => raised = false;

    internal override void OnHold(GestureTouch touch, bool moved)
    {
        if (!raised && touch.Seconds >= Seconds && touch.FarthestTravel <= Pixels(MaxTravel))
        {
            raised = true;
            LongPressed.Invoke(At(touch.Screen));
        }
    }

    internal override void OnCancel() => raised = false;
}
