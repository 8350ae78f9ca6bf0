using Engine.Audio;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;

namespace Game.audio;

public partial class GameAudio
{
    private const float PitchSpread = 0.1f;

    /// <summary>A 2D one-shot on the one-shots group, on the one-shot source or, while that plays, its backup.</summary>
    public void playOneShot(AudioClip? clip, float delay = 0f, float vol = 1f, bool randomPitch = false) =>
        PlayOneShotOn(OneShotsGroup, clip, delay, vol, randomPitch);

    /// <summary>The same on the environment-objects group.</summary>
    public void playOneShotWithEffect(AudioClip? clip, float delay = 0f, float vol = 1f, bool randomPitch = false) =>
        PlayOneShotOn(EnvirObjGroup, clip, delay, vol, randomPitch);

    public void playItemDiscovery(float delay = 0f) => playOneShot(OftenUsed(0), delay, 0.9f, false);

    public void playFlipPage(float delay = 0f) => playOneShot(OftenUsed(1), delay, 0.5f, true);

    public void playSaveSound() => playOneShot(OftenUsed(2), 0f, 0.1f, false);

    /// <summary>
    /// Plays an effect whose end is reported: after the clip's length less <paramref name="earlySound"/>
    /// the source is free again and the result's <see cref="soundResult.soundFinished"/> runs. The
    /// one-shot source is used unless it plays or is still marked busy, then the backup; when both
    /// are busy nothing plays and there is no result.
    /// </summary>
    public soundResult? playSFX(AudioClip? sound, float spatial, AudioMixerGroup? mixerGroup, Transform? soundPos = null, float earlySound = 0f, float vol = 1f)
    {
        var backup = OneShotSFX is not null && OneShotSFX.IsPlaying;
        if (!backup && playingSFX && !playingBackUpSFX)
        {
            // The one-shot source has gone quiet but its completion step has not run yet (a slowed
            // or paused clock); the backup is free, so the sound goes there instead of being lost.
            backup = true;
        }

        if (backup)
        {
            Log.Info("Using Backup Audio Src");
        }

        var source = backup ? OneShotSFXBackup : OneShotSFX;
        if (backup ? playingBackUpSFX : playingSFX)
        {
            Log.Info("Sound playing error!");
            return null;
        }

        if (source is null || sound is null)
        {
            Log.Warning(source is null ? "No effect source for a reported sound" : "Reported sound without a clip");
            return null;
        }

        if (spatial == 1f && soundPos is not null)
        {
            source.Transform.Position = soundPos.Position;
        }

        source.Output = mixerGroup;
        source.SpatialBlend = spatial;
        source.Clip = sound;
        source.Volume = vol;
        source.Play();

        var result = new soundResult(sound);
        var finishIn = sound.Length - earlySound;
        if (backup)
        {
            playingBackUpSFX = true;
            previousBackUpSFXResult = result;
            Schedule(nameof(playBackUpOneShotCallBack), finishIn);
        }
        else
        {
            playingSFX = true;
            previousSFXResult = result;
            Schedule(nameof(playOneShotCallBack), finishIn);
        }

        return result;
    }

    /// <summary>Adds a source to an object: not playing on start, with the usual 3D distances when fully spatial.</summary>
    public AudioSource audioSrcIni(SceneObject go, bool loop = false, float spatial = 1f)
    {
        var source = go.Attach<AudioSource>();
        source.PlayWhenEnabled = false;
        source.SpatialBlend = spatial;
        if (spatial == 1f)
        {
            source.MinDistance = 3f;
            source.MaxDistance = 15f;
        }

        source.Loop = loop;
        return source;
    }

    public void randPitch(AudioSource src) => src.Pitch = RandomPitch();

    private void playOneShotCallBack()
    {
        playingSFX = false;
        previousSFXResult?.soundFinished?.Invoke();
    }

    private void playBackUpOneShotCallBack()
    {
        playingBackUpSFX = false;
        previousBackUpSFXResult?.soundFinished?.Invoke();
    }

    private void PlayOneShotOn(AudioMixerGroup? group, AudioClip? clip, float delay, float vol, bool randomPitch)
    {
        AudioSource? source;
        if (OneShotSFX is not null && OneShotSFX.IsPlaying)
        {
            Log.Info("OneShot Audio Source being used!");
            source = OneShotSFXBackup;
        }
        else
        {
            source = OneShotSFX;
        }

        if (source is null || source.IsDestroyed)
        {
            Log.Info("No OneShot Audio Source Available! Add EXTRA Sources!");
            source = Owner.Attach<AudioSource>();
        }

        source.Pitch = randomPitch ? RandomPitch() : 1f;
        source.Clip = clip;
        source.Volume = vol;
        source.SpatialBlend = 0f;
        source.Output = group;
        source.PlayAfterDelay(delay);
    }

    private static float RandomPitch() => SeededRandom.Shared.Range(1f - PitchSpread, 1f + PitchSpread);
}
