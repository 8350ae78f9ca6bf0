using Game._8_Translations;

namespace Game.Tests.input;

/// <summary>The levels of the scene components, opened in English with their things in reach.</summary>
internal static class InteractionLevels
{
    public static InputRoom Open(string level, CoreLevelWorld? game = null)
    {
        game ??= new CoreLevelWorld();
        TranslationManager.forceLoad = "en";
        return new InputRoom(level, game);
    }

    /// <summary>Taps through the given number of observation lines, each after the tap wait.</summary>
    public static void ReadThrough(this InputRoom room, int lines)
    {
        for (var i = 0; i < lines; i++)
        {
            room.Run(0.4f);
            room.Tap(new System.Numerics.Vector2(640, 100));
        }

        room.Run(0.2f);
    }
}
