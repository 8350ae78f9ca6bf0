using Engine.Events;

namespace Engine.Gestures;

/// <summary>Raised the moment the pointer comes up, whatever happened in between; before any tap of the same press.</summary>
public class ReleaseGesture : GestureRecognizer
{
    public Signal<GestureEvent> Released { get; } = new();

    internal override int ReleaseOrder => 0;

    internal override void OnRelease(GestureTouch touch) => Released.Invoke(At(touch.Screen));
}
