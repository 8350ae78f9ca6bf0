using Engine.Audio;
using Engine.Diagnostics;

namespace Game.audio;

public partial class GameAudio
{
    public void BGMCrossFadeTo(AudioClip? toClip, float fadeTime, float fadeVol = 1f) =>
        PresistBGM = CrossFade(PresistBGM, BGMGroup, toClip, fadeTime, fadeVol);

    public void AmbMusicCrossFadeTo(AudioClip? toClip, float fadeTime, float fadeVol = 1f) =>
        PresistAmbMusic = CrossFade(PresistAmbMusic, AmbMusicGroup, toClip, fadeTime, fadeVol);

    public void AmbEnvirCrossFadeTo(AudioClip? toClip, float fadeTime, float fadeVol = 1f) =>
        PresistAmbEnvir = CrossFade(PresistAmbEnvir, AmbEnvirGroup, toClip, fadeTime, fadeVol);

    /// <summary>
    /// Moves a layer onto a spare source that fades the new clip in while the old source fades out
    /// and then goes back to the pool, disabled. Returns the layer's new source.
    /// </summary>
    private AudioSource CrossFade(AudioSource? old, AudioMixerGroup? group, AudioClip? toClip, float fadeTime, float fadeVol)
    {
        if (audioSrcPool.Count == 0)
        {
            Log.Info("Not Enough Sound Source to Crossfade!, Adding Sources!");
            audioSrcPool.Add(Owner.Attach<AudioSource>());
        }

        var fresh = audioSrcPool[0];
        fresh.Enabled = true;
        fresh.Clip = toClip;
        fresh.Volume = 0f;
        fresh.Output = group;
        fresh.PlayWhenEnabled = false;
        fresh.Loop = true;
        fresh.Play();
        FadeVolume(fresh, fadeVol, fadeTime);
        audioSrcPool.RemoveAt(0);

        if (old is not null && !old.IsDestroyed)
        {
            FadeVolume(old, 0f, fadeTime).Then(() =>
            {
                old.Clip = null;
                old.Stop();
                audioSrcPool.Add(old);
                old.Enabled = false;
            });
        }

        return fresh;
    }
}
