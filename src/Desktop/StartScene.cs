using Engine.Scene;

namespace Desktop;

/// <summary>Puts the first level into the world before the window opens.</summary>
public static class StartScene
{
    /// <summary>
    /// Reads and checks the level first, so that one which cannot load ends the program with its
    /// reason instead of opening an empty black window. Returns that reason, or null.
    /// </summary>
    public static string? Load(World world, string levelName)
    {
        try
        {
            world.LevelSource.Prepare(levelName);
        }
        catch (Exception e)
        {
            return $"The start level '{levelName}' cannot be loaded: {e.Message}";
        }

        world.LoadLevel(levelName);
        return null;
    }
}
