using Engine.Audio;

namespace Game.audio.Levels;

/// <summary>
/// The night courtyard's sound. It answers the door key itself: coming through the tool room's
/// door the door sounds and the snapshot follows a moment later; loaded any other way the snapshot
/// is set at once. The hard wind comes in if nothing plays on the environment layer.
/// </summary>
public class AudioLogic_S16 : AudioSceneLogic
{
    public const string ToolRoomLevel = "Scene4_BuildingToolRoom";

    public const float DoorDelaySeconds = 0.45f;

    public const float WindFadeSeconds = 3f;

    public AudioClip? amb_HardWind;

    public AudioMixerSnapshot? originalSnap;

    public AudioSource? storageDoor;

    protected override void OnStart()
    {
        var manager = GameAudio.Current;
        if (manager is not null && manager.SceneChanged)
        {
            if (manager.changeSceneData.fromScene == ToolRoomLevel)
            {
                playDelaySFX(storageDoor, DoorDelaySeconds);
            }

            transToSnapWithDelay(originalSnap, DoorDelaySeconds, 0f);
            manager.SceneChanged = false;
        }
        else
        {
            ApplySnapshot(originalSnap, 0f);
        }

        if (manager is not null && !LayerPlaying(manager.PresistAmbEnvir))
        {
            manager.playAmb("Envir", amb_HardWind, 0f, true, WindFadeSeconds, null, 1f);
        }
    }
}
