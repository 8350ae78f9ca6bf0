namespace Engine.Raylib;

/// <summary>One key going down or up, by the window layer's key code (Raylib's keyboard key values).</summary>
internal readonly record struct KeyEvent(int Code, bool Down);
