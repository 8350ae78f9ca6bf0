using Engine.Display;

namespace Game.Core;

/// <summary>The logical render size of the screen-fit service; so far the screen itself.</summary>
public static class ScreenFit
{
    public static (int Width, int Height) LogicalSize(Screen screen) => (screen.Width, screen.Height);
}
