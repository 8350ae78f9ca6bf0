using Engine.Scene;

namespace Desktop;

/// <summary>Puts the first level into the world before the window opens.</summary>
public static class StartScene
{
    public static void Load(World world, string levelName)
    {
        world.LoadLevel(levelName);
    }
}
