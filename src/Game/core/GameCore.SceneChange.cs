using System.Numerics;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Tweening;
using Game.characters;
using Game.Savable;

namespace Game.core;

public partial class GameCore
{
    /// <summary>
    /// Changes level behind the black cover. The record becomes the live record itself (records are
    /// shared, never copied). The callback runs once, after the new level has been revealed.
    /// </summary>
    public void ChangeToScene(
        ChangeSceneDataStruct changeSceneData,
        Action? callback = null,
        float fadeInTime = 0.5f,
        float fadeOutTime = 0.5f,
        float delayTime = 0f,
        bool cancelPlayerAnimate = false,
        bool async = false)
    {
        if (itemManager)
        {
            itemManager!.Locked = false;
            itemManager.Showed = false;
        }

        GameCoreInstance?.exitManager?.ForceCloseExitManager();
        puzzleManager?.EndForSceneChange();
        blackDelay = delayTime;
        GameStateManager.CurrentState = GameStateManager.GameState.LevelChanging;

        if (mainCharacterController && cancelPlayerAnimate)
        {
            playerCommander?.CancelMission();
            mainCharacterController!.ForceIdle();
        }

        changeLevelDone = callback;
        _changeSceneData = changeSceneData;
        changingLevel = true;
        tempFadeOutTime = fadeOutTime;

        RaiseAndEmpty(ref OnLevelStartChange, stopAtFailure: false);
        playerCommander?.CancelMission();

        if (blackCoverManager is null)
        {
            Log.Error("Scene change without a black cover");
            LoadChangedLevel();
            return;
        }

        // The level is read while the cover fades in; the load when it is black only builds and swaps.
        World.ReadAhead(changeSceneData.levelName);
        blackCoverManager.FadeInBlackCover(fadeInTime, LoadChangedLevel, Ease.Linear);
    }

    /// <summary>Places the player, the camera and the companion from the live record.</summary>
    public void SetPlayer()
    {
        var data = _changeSceneData;
        var player = mainCharacterController;
        if (player)
        {
            var position = player!.Transform.Position;
            switch (data.positionType)
            {
                case TeleportScript.PositionType.PositionXY:
                    player.Transform.Position = new Vector3(data.playerPos.X, data.playerPos.Y, position.Z);
                    player.UpdateLinePosition();
                    break;
                case TeleportScript.PositionType.PositionX:
                    player.Transform.Position = new Vector3(data.playerPos.X, position.Y, position.Z);
                    player.UpdateLinePosition();
                    break;
                case TeleportScript.PositionType.Percentage:
                    player.SetProgress(data.playerPos.X);
                    break;
            }

            player.ForceAnimationState(data.characterDirection);
        }

        PlaceCamera(data);
        if (data.SetRayPos && rayControl)
        {
            PlaceCompanion(rayControl!, data);
        }
    }

    /// <summary>The reveal, scheduled 1.2 s after every level load.</summary>
    public void FadeIn()
    {
        RaiseAndEmpty(ref OnLevelStarted, stopAtFailure: false);
        if (VorediCanvas)
        {
            VorediCanvas!.Color = new Color(1f, 1f, 1f, 0f);
        }

        if (blackCoverManager is null)
        {
            RevealEnd();
            return;
        }

        blackCoverManager.FadeOutBlackCover(tempFadeOutTime, RevealEnd, Ease.Linear, blackDelay);
    }

    /// <summary>
    /// Fills the live record from the situation and writes the running save (-1) or a chapter slot.
    /// Answers whether the file was written, so that nobody celebrates a save that never happened.
    /// </summary>
    public bool SaveGame(int indexChapter, bool ignoreui, bool updateSavePoint)
    {
        try
        {
            FillRecordFromSituation(_changeSceneData);
            if (updateSavePoint)
            {
                lastSavePoint = _changeSceneData;
            }

            targetRevivePoint = null;
            if (indexChapter == -1 && !ignoreui)
            {
                GameCoreInstance?.savingUI?.ShowSaving();
            }

            var saver = GameCoreInstance?.savableConfig ?? throw new InvalidOperationException("The registry has no save manager.");
            saver.SaveData(this, indexChapter);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Can not save game right now: {e.Message}" + Environment.NewLine + e.StackTrace);
            return false;
        }
    }

    private void FillRecordFromSituation(ChangeSceneDataStruct record)
    {
        record.CustomizeCameraPos = true;
        if (mainCameraControl)
        {
            record.CameraPos = mainCameraControl!.Transform.Position;
        }

        var player = mainCharacterController ?? throw new InvalidOperationException("No player character has registered.");
        record.characterDirection = player.CurrentState switch
        {
            MainCharacterController.MoveState.FaceRight or MainCharacterController.MoveState.FaceLeft
                or MainCharacterController.MoveState.FaceOut or MainCharacterController.MoveState.FaceIn => player.CurrentState,
            _ => player.Transform.LocalScale.X < 0 || player.Transform.LocalScale.Z < 0
                ? MainCharacterController.MoveState.FaceLeft
                : MainCharacterController.MoveState.FaceRight,
        };
        record.levelName = World.CurrentLevelName;
        record.positionType = TeleportScript.PositionType.PositionXY;
        var position = player.Transform.Position;
        record.playerPos = new Vector2(position.X, position.Y);
        record.SetRayPos = rayControl is not null && rayControl;
        if (record.SetRayPos)
        {
            var rayPosition = rayControl!.Transform.Position;
            record.rayPos = new Vector2(rayPosition.X, rayPosition.Y);
            record.rayPositionType = TeleportScript.PositionType.PositionXY;
        }
    }

    private void LoadChangedLevel()
    {
        SkipLoad = false;
        monsterManager?.ResetMonsterManager();
        puzzleManager?.RestoreLevelCamera();
        if (mainCharacterController)
        {
            if (playerCommander)
            {
                playerCommander!.Enabled = true;
            }

            mainCharacterController!.ForceIdle();
        }

        var levelName = _changeSceneData.levelName;
        if (!World.LevelExists(levelName))
        {
            AbandonChange(levelName);
            return;
        }

        World.LoadLevel(levelName);
    }

    // A level that exists but cannot be read (a typo in its file) is found only at the load, when
    // the cover is black: the level that was open stays, and so must the way back to it.
    private void OnLevelLoadFailed(string levelName, string reason)
    {
        if (instance == this && changingLevel && levelName == _changeSceneData.levelName)
        {
            Log.Error($"Scene change to '{levelName}' is given up, and the level that was open stays: {reason}");
            GiveUpChange();
        }
    }

    // A change to a level that does not exist would leave the game black and stuck; come back instead.
    private void AbandonChange(string levelName)
    {
        Log.Error($"Scene change to a level that does not exist: '{levelName}'");
        GiveUpChange();
    }

    private void GiveUpChange()
    {
        changingLevel = false;
        changeLevelDone = null;
        blackCoverManager?.FadeOutBlackCover(tempFadeOutTime, () =>
        {
            tempFadeOutTime = FadingTime;
            if (GameStateManager.CurrentState == GameStateManager.GameState.LevelChanging)
            {
                GameStateManager.CurrentState = GameStateManager.GameState.Playing;
            }
        }, Ease.Linear);
    }

    private void RevealEnd()
    {
        tempFadeOutTime = FadingTime;
        if (changingLevel)
        {
            changingLevel = false;
            var done = changeLevelDone;
            changeLevelDone = null;
            done?.Invoke();
            if (AutoSaved)
            {
                SaveGame(-1, true, false);
            }
        }

        if (GameStateManager.CurrentState == GameStateManager.GameState.LevelChanging)
        {
            GameStateManager.CurrentState = GameStateManager.GameState.Playing;
        }

        playerCommander?.CheckMovingDirection();
        RaiseAndEmpty(ref OnLevelFadeOutDone, stopAtFailure: true);
        OnLevelStarted = null;
    }

    private void PlaceCamera(ChangeSceneDataStruct data)
    {
        if (!mainCameraControl)
        {
            return;
        }

        var camera = mainCameraControl!;
        if (data.CustomizeCameraPos)
        {
            var z = camera.Transform.Position.Z;
            camera.Transform.Position = new Vector3(data.CameraPos.X, data.CameraPos.Y, z);
        }
        else
        {
            camera.RecentreIfAsked();
        }
    }

    private static void PlaceCompanion(RayController ray, ChangeSceneDataStruct data)
    {
        var position = ray.Transform.Position;
        switch (data.rayPositionType)
        {
            case TeleportScript.PositionType.PositionXY:
                ray.UpdateLinePosition(new Vector3(data.rayPos.X, data.rayPos.Y, position.Z));
                break;
            case TeleportScript.PositionType.PositionX:
                ray.UpdateLinePosition(new Vector3(data.rayPos.X, position.Y, position.Z));
                break;
            case TeleportScript.PositionType.Percentage:
                ray.SetProgress(data.rayPos.X);
                break;
        }

        switch (data.rayDirection)
        {
            case MainCharacterController.MoveState.FaceRight:
                ray.FaceRight();
                break;
            case MainCharacterController.MoveState.FaceLeft:
                ray.FaceLeft();
                break;
            case MainCharacterController.MoveState.FaceOut:
                ray.FaceDown();
                break;
            case MainCharacterController.MoveState.FaceIn:
                ray.FaceBack();
                break;
        }
    }

    /// <summary>
    /// Runs an event's listeners in order, then empties it, so that a listener added while it is
    /// being raised is dropped too instead of running later on an object of a level long gone.
    /// With stopAtFailure a failing listener is logged and the rest are skipped; without it the
    /// rest still run.
    /// </summary>
    private static void RaiseAndEmpty(ref Action? levelEvent, bool stopAtFailure)
    {
        var listeners = levelEvent?.GetInvocationList() ?? [];
        foreach (var listener in listeners)
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception e)
            {
                Log.Info(e.ToString());
                if (stopAtFailure)
                {
                    break;
                }
            }
        }

        levelEvent = null;
    }
}
