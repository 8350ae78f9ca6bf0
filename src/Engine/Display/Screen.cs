namespace Engine.Display;

/// <summary>The window's size in pixels, as the host reports it each frame.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
