using Engine.Diagnostics;

namespace Game.core;

public partial class GameCore
{
    /// <summary>Makes the place where the player stands now the one-time revive place; nothing is written to disk.</summary>
    public void SetCurrentPointAsTargetRevivePoint()
    {
        try
        {
            FillRecordFromSituation(_changeSceneData);
            targetRevivePoint = _changeSceneData;
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Can not mark a revive point here: " + e.Message);
        }
    }

    /// <summary>Makes the given place the one-time revive place.</summary>
    public void SetTargetRevivePoint(ChangeSceneDataStruct data) => targetRevivePoint = data;

    /// <summary>
    /// The one rule by which every killer picks where a death leads: the death world once when its
    /// flag is armed (the killer's own place, if any, waits as the revive place), else the killer's
    /// place, else the last save point. A death before any save has nowhere to go back to, so the
    /// place of the death itself is used, also as the way back out of the death world.
    /// </summary>
    public ChangeSceneDataStruct RouteDeath(ChangeSceneDataStruct? killerPlace, Func<ChangeSceneDataStruct> placeOfDeath)
    {
        var deathWorld = EnterDeathWorld;
        if (deathWorld is not null && deathWorld.Value && deathScene is { } world)
        {
            deathWorld.Value = false;
            if (killerPlace is not null)
            {
                targetRevivePoint = killerPlace;
            }
            else if (targetRevivePoint is null && lastSavePoint is null)
            {
                targetRevivePoint = placeOfDeath();
            }

            return world;
        }

        return killerPlace ?? lastSavePoint ?? placeOfDeath();
    }

    /// <summary>
    /// Where the respawn zone of the death world sends the player: the one-time revive place when it
    /// names a level (it is then used up), else the last save point. With neither, the death world
    /// starts over from its entry rather than leaving the game behind black.
    /// </summary>
    public ChangeSceneDataStruct RespawnTarget()
    {
        if (targetRevivePoint is { } revive && !string.IsNullOrWhiteSpace(revive.levelName))
        {
            targetRevivePoint = null;
            return revive;
        }

        if (lastSavePoint is { } saved)
        {
            return saved;
        }

        Log.Warning("The respawn zone has no revive place and no save point; the death world starts over");
        return deathScene is { } world && !string.IsNullOrWhiteSpace(world.levelName)
            ? world
            : new ChangeSceneDataStruct { levelName = World.CurrentLevelName, positionType = TeleportScript.PositionType.Percentage };
    }
}
