using Engine.Events;

namespace Engine.Gestures;

/// <summary>Raised the moment the pointer goes down.</summary>
public class PressGesture : GestureRecognizer
{
    public Signal<GestureEvent> Pressed { get; } = new();

    internal override int ReleaseOrder => 0;

    internal override void OnPress(GestureTouch touch) => Pressed.Invoke(At(touch.Screen));
}
