using Engine.Display;

namespace Game.core;

/// <summary>The logical render size of the screen-fit service; so far the screen itself.</summary>
public static class ScreenFit
{
    public static (int Width, int Height) LogicalSize(Screen screen) => (screen.Width, screen.Height);
}
