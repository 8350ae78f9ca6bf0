using System.Numerics;

namespace Engine.Gestures;

/// <summary>Where a gesture happened: the pointer in screen pixels (y from the bottom), in the world, and the world move since the last event of the same gesture.</summary>
public readonly record struct GestureEvent(Vector2 ScreenPosition, Vector3 WorldPosition, Vector3 WorldDelta);
