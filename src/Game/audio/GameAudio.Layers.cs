using System.Collections;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.Tweening;

namespace Game.audio;

public partial class GameAudio
{
    /// <summary>Starts the music ambience ("Music") or the environment ambience ("Envir"); any other type is ignored.</summary>
    public void playAmb(string type, AudioClip? clip, float delay = 0f, bool fadeIn = false, float fadeTime = 0f, Action? callback = null, float vol = 1f)
    {
        switch (type)
        {
            case "Music":
                KillFades(PresistAmbMusic);
                StartLayer(Layer.Music, clip, delay, fadeIn, fadeTime, callback, vol);
                break;
            case "Envir":
                // The environment layer keeps its running fades, unlike the other two.
                StartLayer(Layer.Envir, clip, delay, fadeIn, fadeTime, callback, vol);
                break;
        }
    }

    /// <summary>Starts the background music; the result's completion is never raised.</summary>
    public soundResult playBGM(AudioClip? sound, float delay = 0f, bool fadeIn = false, float fadeTime = 0f, Action? callback = null, float vol = 1f)
    {
        KillFades(PresistBGM);
        StartLayer(Layer.BGM, sound, delay, fadeIn, fadeTime, callback, vol);
        playingBGM = true;
        previousBGM = new soundResult(sound);
        return previousBGM;
    }

    public void stopMusicAmbience(float delay = 0f, bool fadeOut = false, float fadeTime = 0f, Action? callback = null) =>
        StopLayer(Layer.Music, delay, fadeOut, fadeTime, callback);

    public void stopEnvirAmbience(float delay = 0f, bool fadeOut = false, float fadeTime = 0f, Action? callback = null) =>
        StopLayer(Layer.Envir, delay, fadeOut, fadeTime, callback);

    public void stopBGM(float delay = 0f, bool fadeOut = false, float fadeTime = 0f, Action? callback = null)
    {
        KillFades(PresistBGM);
        StopLayer(Layer.BGM, delay, fadeOut, fadeTime, callback);
    }

    /// <summary>
    /// Fades a source's volume. With a delay the wait is a routine of the manager and the fade uses
    /// the default ease; without one the fade starts at once with an in-sine ease. At the end the
    /// source is stopped and cleared when asked, then the callback runs.
    /// </summary>
    public void FadeSound(bool fadeIn, bool scheduled, AudioSource? audioSrc, float delay, float toVol, float fadeTime, Action? callback = null, bool clearClip = false) =>
        Fade(fadeIn, audioSrc, delay, toVol, fadeTime, callback, clearClip, onBegin: null);

    /// <summary>Fades the background music without clearing it; its callback runs at the end of the fade.</summary>
    public void FadeBGM(bool fadeIn, float vol, float delay, float fadeTime, Action? callback = null) =>
        FadeSound(fadeIn, false, PresistBGM, delay, vol, fadeTime, () =>
        {
            Log.Info("Done Fading!");
            callback?.Invoke();
        });

    /// <summary>Fades the lasting effect to silence, then stops it and clears its clip.</summary>
    public void StopPresistSFX(float fadeTime = 0.5f) => FadeSound(false, false, PresistSFX, 0f, 0f, fadeTime, null, true);

    /// <summary>Cancels every pending delayed start, stop and fade of the manager; running tweens and completion steps go on.</summary>
    public void terminateCoroutine()
    {
        StopAllRoutines();
        ambMusicScheduledToPlay = false;
        ambEnvirScheduledToPlay = false;
        BGMScheduledToPlay = false;
    }

    /// <summary>Stops every running volume or pitch tween of a source, without completion.</summary>
    public static void KillFades(AudioSource? source)
    {
        if (source is not null)
        {
            Tween.KillAll(source);
        }
    }

    /// <summary>A volume tween of a source that dies with it; set it up in the statement that makes it, it is reused once over.</summary>
    public static FloatTween<AudioSource> FadeVolume(AudioSource source, float to, float seconds) =>
        Tween.Float(source, static s => s.Volume, static (s, v) => s.Volume = v, to, seconds);

    private void StartLayer(Layer layer, AudioClip? clip, float delay, bool fadeIn, float fadeTime, Action? callback, float vol)
    {
        var source = SourceOf(layer);
        if (source is null)
        {
            Log.Warning($"The {layer} layer has no source");
            return;
        }

        if (delay > 0f)
        {
            SetScheduled(layer, true);
        }

        if (fadeIn)
        {
            source.Clip = clip;
            source.Volume = 0f;
            Fade(true, source, delay, vol, fadeTime, callback, false, () => SetScheduled(layer, false));
            return;
        }

        if (delay > 0f)
        {
            StartRoutine(DelayedStart(layer, clip, delay));
            return;
        }

        PlayAtFullVolume(layer, clip);
    }

    private IEnumerator DelayedStart(Layer layer, AudioClip? clip, float delay)
    {
        yield return Wait.Seconds(delay);
        PlayAtFullVolume(layer, clip);
    }

    private void PlayAtFullVolume(Layer layer, AudioClip? clip)
    {
        // The layer may have moved to another source during the wait.
        var source = SourceOf(layer);
        if (source is not null)
        {
            source.Clip = clip;
            source.Volume = 1f;
            source.Play();
        }

        SetScheduled(layer, false);
    }

    private void StopLayer(Layer layer, float delay, bool fadeOut, float fadeTime, Action? callback)
    {
        var source = SourceOf(layer);
        if ((source is null || !source.IsPlaying) && !IsScheduled(layer))
        {
            Log.Info(layer switch
            {
                Layer.Music => "No active MusicAmb to stop",
                Layer.Envir => "No active EnvirAmb to stop",
                _ => "No active BGM to stop",
            });
            return;
        }

        if (fadeOut)
        {
            FadeSound(false, false, source, delay, 0f, fadeTime, callback, true);
            return;
        }

        if (delay > 0f)
        {
            StartRoutine(DelayedStop(source, delay));
            return;
        }

        StopAndClear(source);
    }

    private static IEnumerator DelayedStop(AudioSource? source, float delay)
    {
        yield return Wait.Seconds(delay);
        StopAndClear(source);
    }

    private static void StopAndClear(AudioSource? source)
    {
        if (source is null || source.IsDestroyed)
        {
            return;
        }

        source.Stop();
        source.Clip = null;
    }

    private void Fade(bool fadeIn, AudioSource? audioSrc, float delay, float toVol, float fadeTime, Action? callback, bool clearClip, Action? onBegin)
    {
        if (audioSrc is null)
        {
            Log.Warning("Fade of a missing audio source");
            return;
        }

        if (delay > 0f)
        {
            StartRoutine(DelayedFade(fadeIn, audioSrc, delay, toVol, fadeTime, callback, clearClip, onBegin));
            return;
        }

        BeginFade(fadeIn, audioSrc, toVol, fadeTime, callback, clearClip, Ease.InSine);
        onBegin?.Invoke();
    }

    private IEnumerator DelayedFade(bool fadeIn, AudioSource audioSrc, float delay, float toVol, float fadeTime, Action? callback, bool clearClip, Action? onBegin)
    {
        yield return Wait.Seconds(delay);
        BeginFade(fadeIn, audioSrc, toVol, fadeTime, callback, clearClip, Tween.DefaultEase);
        onBegin?.Invoke();
    }

    private static void BeginFade(bool fadeIn, AudioSource audioSrc, float toVol, float fadeTime, Action? callback, bool clearClip, Ease ease)
    {
        if (audioSrc.IsDestroyed)
        {
            return;
        }

        if (fadeIn)
        {
            audioSrc.Play();
        }

        FadeVolume(audioSrc, toVol, fadeTime).WithEase(ease).Then(() =>
        {
            if (clearClip)
            {
                StopAndClear(audioSrc);
            }

            callback?.Invoke();
        });
    }

    private AudioSource? SourceOf(Layer layer) => layer switch
    {
        Layer.Music => PresistAmbMusic,
        Layer.Envir => PresistAmbEnvir,
        _ => PresistBGM,
    };

    private bool IsScheduled(Layer layer) => layer switch
    {
        Layer.Music => ambMusicScheduledToPlay,
        Layer.Envir => ambEnvirScheduledToPlay,
        _ => BGMScheduledToPlay,
    };

    private void SetScheduled(Layer layer, bool value)
    {
        switch (layer)
        {
            case Layer.Music:
                ambMusicScheduledToPlay = value;
                break;
            case Layer.Envir:
                ambEnvirScheduledToPlay = value;
                break;
            default:
                BGMScheduledToPlay = value;
                break;
        }
    }

    private enum Layer
    {
        Music,
        Envir,
        BGM,
    }
}
