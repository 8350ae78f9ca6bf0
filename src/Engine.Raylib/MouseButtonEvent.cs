using System.Numerics;

namespace Engine.Raylib;

/// <summary>One mouse button going down or up, with the pointer's window position at that moment.</summary>
internal readonly record struct MouseButtonEvent(int Button, bool Down, Vector2 At);
