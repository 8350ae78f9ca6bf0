using Engine.Audio;
using Game._7_LogicScript.Prologue;

namespace Game.audio.Levels;

/// <summary>
/// The classroom building corridor's sound. It answers the door key itself: from the connector the
/// snapshot follows the door a moment later and the corridor's dread comes in; from the health
/// centre its door sounds, and coming out with the bandage before the trap has sprung the dread
/// falls silent, so the lamps go out into a hush. Loaded from a save the dread only starts before
/// the bandage is found.
/// </summary>
public class AudioLogic_S13 : AudioSceneLogic
{
    public const string ConnectorLevel = "Scene12_ClassroomBuildingConnect";

    public const string HealthCenterLevel = "Scene14_HealthCenter";

    public const float DoorDelaySeconds = 0.45f;

    public const float FadeInSeconds = 3f;

    public const float HushSeconds = 2f;

    public const float GhostReachFadeSeconds = 2f;

    public AudioClip? amb_HardWind;

    public AudioClip? amb_Scene13;

    public AudioClip? amb_GhostReaching;

    public AudioMixerSnapshot? originalSnap;

    public AudioSource? healthDoor;

    public Scene13_Savable? savable;

    /// <summary>Called by the corridor's trap: the reaching dread comes in after <paramref name="delay"/> s.</summary>
    public void startGhostReachAmb(float delay) =>
        GameAudio.Current?.playAmb("Music", amb_GhostReaching, delay, true, GhostReachFadeSeconds, null, 1f);

    protected override void OnStart()
    {
        var manager = GameAudio.Current;
        if (manager is null)
        {
            return;
        }

        if (manager.SceneChanged)
        {
            ArriveThroughDoor(manager, manager.changeSceneData.fromScene);
            manager.SceneChanged = false;
        }
        else
        {
            ApplySnapshot(originalSnap, 0f);
            if (!manager.ambMusicScheduledToPlay && !Flag(s => s.BandageGot) && !LayerPlaying(manager.PresistAmbMusic))
            {
                manager.playAmb("Music", amb_Scene13, 0f, true, FadeInSeconds, null, 1f);
            }
        }

        if (!LayerPlaying(manager.PresistAmbEnvir))
        {
            manager.playAmb("Envir", amb_HardWind, 0f, true, FadeInSeconds, null, 1f);
        }
    }

    private void ArriveThroughDoor(GameAudio manager, string? from)
    {
        if (from == ConnectorLevel)
        {
            transToSnapWithDelay(originalSnap, DoorDelaySeconds, 0f);
            if (!LayerPlaying(manager.PresistAmbMusic))
            {
                manager.playAmb("Music", amb_Scene13, 0f, true, FadeInSeconds, null, 1f);
            }
        }
        else if (from == HealthCenterLevel)
        {
            playDelaySFX(healthDoor, DoorDelaySeconds);
            transToSnapWithDelay(originalSnap, DoorDelaySeconds, 0f);
            if (Flag(s => s.BandageGot) && !Flag(s => s.S13_LampClosed) && !Flag(s => s.GhostShown))
            {
                manager.stopMusicAmbience(0f, true, HushSeconds);
            }
        }
    }

    private bool Flag(Func<Scene13_Savable, Game.Savable.SavableBoolean> flag) =>
        savable is not null && savable && flag(savable).Value;
}
