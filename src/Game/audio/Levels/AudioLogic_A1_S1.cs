using Engine.Audio;
using Engine.Diagnostics;
using Game._7_LogicScript.Act1;

namespace Game.audio.Levels;

/// <summary>
/// The opening classroom. The first visit starts on the montage alone and the ambiences wait for
/// the flash to end; the close-up's razor drives a cutting loop that pauses whenever the razor
/// stops, then a blast and the dripping that stays with the body on every later visit.
/// </summary>
public class AudioLogic_A1_S1 : AudioLogic
{
    /// <summary>A pause asked for sooner than this after the cutting began leaves the loop running, so a stutter of the finger is not heard.</summary>
    public const float ShortestCut = 0.02f;

    public const float AmbienceAfterFlashFade = 3f;

    public const float MusicAfterFlashDelay = 4f;

    public AudioClip? montage;

    public A1_S1_AllSavable? savable;

    public AudioSource? cuttingSrc;

    public AudioSource? cuttingBlast;

    public AudioSource? cuttingDrip;

    /// <summary>Seconds of cutting since the loop last resumed.</summary>
    public float cuttingCounter;

    public bool cutting;

    /// <summary>Bound to the end of the opening flash: the room's sound comes in after it.</summary>
    public void doneAnimation()
    {
        if (Manager is not { } manager)
        {
            return;
        }

        if (manager.PresistAmbEnvir is not { IsPlaying: true })
        {
            manager.playAmb("Envir", curEnvirAmbAudio, 0f, true, AmbienceAfterFlashFade, null, 1f);
        }

        if (manager.PresistAmbMusic is not { IsPlaying: true })
        {
            manager.playAmb("Music", curMusicAmbAudio, MusicAfterFlashDelay, false, 0f, null, 1f);
        }
    }

    /// <summary>Each frame the razor is held on the cut.</summary>
    public void cuttingThroat()
    {
        cutting = true;
        if (cuttingSrc is not null && cuttingSrc && !cuttingSrc.IsPlaying)
        {
            Log.Info("cutting");
            cuttingSrc.Resume();
        }
    }

    /// <summary>Each frame the razor is not held, and once when the cut is done.</summary>
    public void pauseCutting()
    {
        if (cutting && cuttingCounter < ShortestCut)
        {
            Log.Info("Pause terminate cuz time too short");
            return;
        }

        cutting = false;
        cuttingCounter = 0f;
        if (cuttingSrc is not null && cuttingSrc && cuttingSrc.IsPlaying)
        {
            cuttingSrc.Pause();
        }
    }

    public void throatCutComplete()
    {
        if (cuttingSrc is not null && cuttingSrc)
        {
            cuttingSrc.Stop();
        }

        if (cuttingBlast is not null && cuttingBlast)
        {
            cuttingBlast.Play();
            Schedule(nameof(startDrippingSound), cuttingBlast.Clip?.Length ?? 0f);
        }
    }

    public void startDrippingSound()
    {
        if (cuttingDrip is not null && cuttingDrip)
        {
            cuttingDrip.Play();
        }
    }

    protected override void OnStart()
    {
        if (savable is null || !savable.comeInBefore.Value)
        {
            noStartEnvirAmb = true;
            noStartMusicAmb = true;
            Manager?.playOneShot(montage, 0f, 1f, false);
        }
        else if (!savable.throatSlitted.Value)
        {
            if (cuttingSrc is not null && cuttingSrc)
            {
                cuttingSrc.Play();
                cuttingSrc.Pause();
            }
        }
        else
        {
            startDrippingSound();
        }

        InitializeAudioLogic();
    }

    protected override void OnTick()
    {
        if (cutting)
        {
            cuttingCounter += World.Clock.DeltaTime;
        }
    }
}
