using System.Collections;
using Engine.Audio;
using Engine.Maths;
using Engine.Timing;
using Game.Savable;
using Game._7_LogicScript.Prologue;

namespace Game.audio.Levels;

/// <summary>
/// The big hall's sound. The first arrival starts hushed on the intro snapshot, the hall's air
/// swelling in and the mixer opening slowly to the hall's own snapshot while the camera drive
/// plays; later arrivals bring in what is silent over 3 s, and once Ray is awake her music comes
/// back a moment after the door.
/// </summary>
public class BigHallAudioLogic : AudioLogic
{
    public const float LayerFadeSeconds = 3f;

    public const float OpenUpSeconds = 13f;

    public const float MusicDelayMin = 1f;

    public const float MusicDelayMax = 3f;

    /// <summary>Ray's music has started once in this save.</summary>
    public SavableBoolean MusicTriggered = new();

    public BigHall_IntroLogic? introLogic;

    /// <summary>The front door's sound, played by the opening when the player comes in.</summary>
    public AudioClip? FrontGate;

    public AudioMixerSnapshot? intro;

    public BigHallRayLogic? rayLogic;

    /// <summary>Ray wakes: her music starts at once.</summary>
    public void playFongBGM()
    {
        Manager?.playBGM(curBGM);
        if (!MusicTriggered.Value)
        {
            MusicTriggered.Value = true;
        }
    }

    /// <summary>The first arrival's sound, a frame after the level's start.</summary>
    public IEnumerator startActingAudio()
    {
        yield return Wait.EndOfFrame;
        var manager = Manager;
        if (manager is null)
        {
            yield break;
        }

        if (!LayerPlaying(manager.PresistAmbEnvir))
        {
            manager.playAmb("Envir", curEnvirAmbAudio, 0f, true, LayerFadeSeconds, () => ApplySnapshot(originalSnap, OpenUpSeconds), 1f);
        }
        else
        {
            // The ambience came along from the level before: the hall opens up all the same, at
            // the moment the fade would have ended, or it would stay hushed for the whole visit.
            transToSnapWithDelay(originalSnap, LayerFadeSeconds, OpenUpSeconds);
        }

        if (!LayerPlaying(manager.PresistAmbMusic))
        {
            manager.playAmb("Music", curMusicAmbAudio, 0f, false, 0f, null, 1f);
        }
    }

    protected override void OnStart()
    {
        InitializeAudioLogic();
        var manager = Manager;
        if (manager is null)
        {
            return;
        }

        if (introLogic is not null && introLogic && introLogic.FirstTimeCome.Value)
        {
            stopStartSnapTrans = true;
            ApplySnapshot(intro, 0f);
            StartRoutine(startActingAudio());
            return;
        }

        if (!LayerPlaying(manager.PresistAmbMusic))
        {
            manager.playAmb("Music", curMusicAmbAudio, 0f, true, LayerFadeSeconds, null, 1f);
        }

        if (!LayerPlaying(manager.PresistAmbEnvir))
        {
            manager.playAmb("Envir", curEnvirAmbAudio, 0f, true, LayerFadeSeconds, null, 1f);
        }

        if (rayLogic is not null && rayLogic && rayLogic.FongWaked.Value && !LayerPlaying(manager.PresistBGM))
        {
            manager.playBGM(curBGM, SeededRandom.Shared.Range(MusicDelayMin, MusicDelayMax));
        }
    }
}
