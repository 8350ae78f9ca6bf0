using Engine.Content;
using Engine.Scene;
using Game._8_Translations;
using Game.core;

namespace Game.Savable;

/// <summary>
/// Which level a save may send the player to: one a player can be in. The boot screen and the
/// title hold no game core, and a level that rolls the credits as it opens ends there, so no save
/// made in play names them; the test levels are reached only with the debug switch on, so only
/// then may a save name one.
/// </summary>
internal static class SavedLevel
{
    private const string TestLevelFolder = JsonLevelSource.Folder + "/dev/";

    /// <summary>Null when a save may open the level, else why not.</summary>
    public static string? Problem(World world, string? level)
    {
        if (string.IsNullOrEmpty(level) || !world.LevelExists(level))
        {
            return $"it names no level the game has ('{level}')";
        }

        if (world.LevelSource is not JsonLevelSource levels)
        {
            return null;
        }

        if (levels.FilesOf(level).Any(f => f.StartsWith(TestLevelFolder, StringComparison.Ordinal)) && !TranslationManager.Instance.IsDebug)
        {
            return $"it names the test level '{level}', which is played only with the debug switch on";
        }

        ContentPlan plan;
        try
        {
            plan = levels.Prepare(level);
        }
        catch (Exception e) when (e is ContentException or Engine.Assets.AssetException)
        {
            return $"its level '{level}' cannot be read: {e.Message}";
        }

        if (!plan.Holds(typeof(GameCore)))
        {
            return $"it names '{level}', a level no player is ever in";
        }

        return plan.Holds(typeof(Dev.CreditsOnReveal)) ? $"it names '{level}', where the credits roll" : null;
    }
}
