/*
 * Checks where the player comes back after dying. RouteDeath picks the level to load at the moment
 * of death and may leave a one-time revive point, which RespawnTarget later uses up when the death
 * world sends the player back. Two tests call these methods directly with records built by Record;
 * others play a death through in a running level, and one marks the current place as the revive
 * point.
 */
using Game.core;
using Game.Tests.characters;
using Game.Tests.input;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.core;

public sealed class RevivePlaceTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows name a place and PlaceOf turns it into
    /// the record object; None stands for null.
    /// </summary>
    public enum Place
    {
        None,
        DeathWorld,
        Killer,
        SavePoint,
        HereAgain,
    }

    /// <summary>
    /// With the flag armed the death world comes first, and the killer's place is kept for the way
    /// back. The fifth row keeps nothing, because the save point is found again by RespawnTarget;
    /// the sixth has neither, so the place of death is stored.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, Place.Killer, Place.None)]
    [InlineData(false, false, true, Place.SavePoint, Place.None)]
    [InlineData(false, false, false, Place.HereAgain, Place.None)]
    [InlineData(true, true, true, Place.DeathWorld, Place.Killer)]
    [InlineData(true, false, true, Place.DeathWorld, Place.None)]
    [InlineData(true, false, false, Place.DeathWorld, Place.HereAgain)]
    public void A_death_leads_to_the_death_world_once_else_the_killers_place_else_the_save_point_else_where_it_happened(
        bool armed, bool killerHasPlace, bool saved, Place target, Place revive)
    {
        using var level = new PlayerLevel();
        var core = level.Game.Core;
        var registry = core.GameCoreInstance!;
        registry.DeathScene.levelName = "DeathWorldStandIn";
        registry.EnterDeathWorld.Value = armed;
        var killer = killerHasPlace ? Record("PlayerRevive", 70f) : null;
        core.lastSavePoint = saved ? Record("PlayerRevive", 20f) : null;
        var here = Record("PlayerWalk", 40f);

        var chosen = core.RouteDeath(killer, () => here);

        // The comparison is by reference, so RouteDeath has to hand back the very record it was
        // given, not an equal copy.
        Assert.Same(PlaceOf(target), chosen);
        Assert.Same(PlaceOf(revive), core.targetRevivePoint);
        // The flag is false in every row: an armed one is used up by the call, so the following
        // death takes the ordinary route.
        Assert.False(registry.EnterDeathWorld.Value);

        GameCore.ChangeSceneDataStruct? PlaceOf(Place place) => place switch
        {
            Place.DeathWorld => registry.DeathScene,
            Place.Killer => killer,
            Place.SavePoint => core.lastSavePoint,
            Place.HereAgain => here,
            _ => null,
        };
    }

    [Fact]
    public void A_death_before_any_save_comes_back_to_life_in_its_own_level_instead_of_staying_black()
    {
        using var level = new PlayerLevel("PlayerRevive");
        level.Player.Hit(level.Spot(level.X + 1f), 100f, null);

        // Waiting for LevelChanging first stops the next wait from succeeding on the Playing mode
        // that was still set when the hit landed.
        Assert.True(level.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.LevelChanging, 5f));
        Assert.True(level.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing, 15f));

        Assert.Equal("PlayerRevive", level.Game.World.CurrentLevelName);
        Assert.Equal(50f, level.Player.CurrentProgress, 0.01f);
        Assert.Equal(0f, level.Game.Core.blackCoverManager!.Alpha);
    }

    [Fact]
    public void The_hall_pit_brings_the_player_back_at_its_own_revive_point_rather_than_the_save()
    {
        using var hall = InteractionLevels.Open("InteractionHall");
        // Saving here gives the core a last save point, so waking at progress 5 shows that the
        // pit's own place takes precedence.
        hall.PlaceAt(6.5f);
        Assert.True(hall.Game.Core.SaveGame(-1, true, true));

        hall.Commander.MoveToPosition(new System.Numerics.Vector3(8.5f, 0f, 0f), null);
        Assert.True(hall.RunUntil(() => !hall.Player.IsAlive));
        Assert.True(hall.RunUntil(() => hall.Player.IsAlive && InputRoom.Is(GameStateManager.GameState.Playing)));

        Assert.Equal("InteractionHall", hall.Game.World.CurrentLevelName);
        Assert.Equal(5f, hall.Player.CurrentProgress, 0.01f);
    }

    /// <summary>
    /// A revive record with a level name is used and then cleared. One whose name is only spaces is
    /// passed over but left in place, so the save point, or failing that the death world's own
    /// record, is returned.
    /// </summary>
    [Theory]
    [InlineData("Elsewhere", true, "Elsewhere", false)]
    [InlineData("   ", true, "Saved", true)]
    [InlineData(null, true, "Saved", false)]
    [InlineData(null, false, "DeathWorldStandIn", false)]
    [InlineData("   ", false, "DeathWorldStandIn", true)]
    public void The_respawn_zone_uses_the_one_time_revive_place_once_else_the_save_point_else_the_death_worlds_entry(
        string? reviveLevel, bool saved, string expectedLevel, bool reviveStays)
    {
        using var level = new PlayerLevel("PlayerRevive");
        var core = level.Game.Core;
        core.GameCoreInstance!.DeathScene.levelName = "DeathWorldStandIn";
        var revive = reviveLevel is null ? null : Record(reviveLevel, 10f);
        core.SetTargetRevivePoint(revive!);
        core.lastSavePoint = saved ? Record("Saved", 30f) : null;

        var target = core.RespawnTarget();

        Assert.Equal(expectedLevel, target.levelName);
        Assert.Same(reviveStays ? revive : null, core.targetRevivePoint);
    }

    [Fact]
    public void Marking_the_current_place_fills_the_live_record_and_writes_nothing()
    {
        using var level = new PlayerLevel("PlayerRevive");
        var core = level.Game.Core;
        level.PlaceAt(2f);

        core.SetCurrentPointAsTargetRevivePoint();

        // The revive point is the live record itself, so a later save that refills that record
        // also moves the revive point.
        Assert.Same(core._changeSceneData, core.targetRevivePoint);
        Assert.Equal("PlayerRevive", core.targetRevivePoint!.levelName);
        Assert.Equal(TeleportScript.PositionType.PositionXY, core.targetRevivePoint.positionType);
        Assert.Equal(2f, core.targetRevivePoint.playerPos.X, 0.01f);
        Assert.True(core.targetRevivePoint.CustomizeCameraPos);
        Assert.False(File.Exists(Path.Combine(level.Game.DataRoot, "save.json")));
    }

    /// <summary>
    /// The position is a percentage along the level, so only the X part carries a value; 70 means
    /// 70 percent.
    /// </summary>
    private static GameCore.ChangeSceneDataStruct Record(string levelName, float progress) => new()
    {
        levelName = levelName,
        positionType = TeleportScript.PositionType.Percentage,
        playerPos = new System.Numerics.Vector2(progress, 0f),
        characterDirection = State.FaceRight,
    };
}
