using Engine.Audio;

namespace Game.audio.Levels;

/// <summary>
/// The health centre's sound. It answers the door key itself: coming in from the corridor its main
/// door sounds, and through any door the snapshot follows a moment later; loaded any other way the
/// snapshot is set at once and the corridor's dread comes in if nothing else plays.
/// </summary>
public class AudioLogic_S14 : AudioSceneLogic
{
    public const string CorridorLevel = "Scene13_ClassroomBuildingB";

    public const float DoorDelaySeconds = 0.45f;

    public const float FadeInSeconds = 3f;

    public AudioClip? amb_HardWind;

    public AudioClip? amb_Scene13;

    public AudioMixerSnapshot? originalSnap;

    public AudioSource? mainDoor;

    protected override void OnStart()
    {
        var manager = GameAudio.Current;
        if (manager is null)
        {
            return;
        }

        if (manager.SceneChanged)
        {
            if (manager.changeSceneData.fromScene == CorridorLevel)
            {
                playDelaySFX(mainDoor, DoorDelaySeconds);
            }

            transToSnapWithDelay(originalSnap, DoorDelaySeconds, 0f);
            manager.SceneChanged = false;
        }
        else
        {
            ApplySnapshot(originalSnap, 0f);
            if (!manager.ambMusicScheduledToPlay && !LayerPlaying(manager.PresistAmbMusic))
            {
                manager.playAmb("Music", amb_Scene13, 0f, true, FadeInSeconds, null, 1f);
            }
        }

        if (!LayerPlaying(manager.PresistAmbEnvir))
        {
            manager.playAmb("Envir", amb_HardWind, 0f, true, FadeInSeconds, null, 1f);
        }
    }
}
