using Engine.Diagnostics;
using Engine.Input;
using Engine.Objects;
using Game._8_Translations;

namespace Game.core;

/// <summary>
/// The testers' keys, live only while the configuration's debug switch is on: F12 opens and closes
/// the console with its level list and save record, F11 shows and hides what is invisible
/// (colliders, trigger areas, walk paths, camera bounds and their objects' names), F9 reads the
/// open level again from disk (templates and pictures too) and puts the player back where he stood.
/// </summary>
public class DebugToolKeys : Component
{
    public const Key PanelKey = Key.F12;

    public const Key OverlayKey = Key.F11;

    public const Key ReloadKey = Key.F9;

    private DebugOverlay? overlay;

    public bool OverlayShowing => overlay is not null && overlay.Owner.Active;

    /// <summary>
    /// Reads the open level and every asset again, keeping the player's place. The level is read
    /// and checked before the cover falls, so a typo in it leaves the level playing, with the reason
    /// in the log and on screen in the console.
    /// </summary>
    public void ReloadFromDisk()
    {
        var level = World.CurrentLevelName;
        World.Assets.ForgetAll();
        Log.Info("Debug reload: " + level);
        try
        {
            World.LevelSource.Prepare(level);
        }
        catch (Exception e)
        {
            // Opened first, so that the console holds the line it is opened for.
            DebugPanel.Instance.Show(true);
            Log.Error($"Debug reload of '{level}' failed, and the level stays as it was: {e.Message}");
            return;
        }

        if (GameCore.instance is { } core && core.mainCharacterController is { } player && player)
        {
            var position = player.Transform.Position;
            core.ChangeToScene(new GameCore.ChangeSceneDataStruct
            {
                levelName = level,
                positionType = TeleportScript.PositionType.PositionXY,
                playerPos = new System.Numerics.Vector2(position.X, position.Y),
                characterDirection = player.CurrentState,
            });
            return;
        }

        World.ReloadLevel();
    }

    protected override void OnTick()
    {
        if (!TranslationManager.Instance.IsDebug)
        {
            return;
        }

        var input = World.Input;
        if (input.KeyWentDown(PanelKey))
        {
            var panel = DebugPanel.Instance;
            panel.Show(!panel.Showing);
        }

        if (input.KeyWentDown(OverlayKey))
        {
            overlay ??= World.CreateObject("DebugOverlay", Owner, active: false).Attach<DebugOverlay>();
            overlay.Owner.Active = !overlay.Owner.Active;
        }

        if (input.KeyWentDown(ReloadKey))
        {
            ReloadFromDisk();
        }
    }
}
