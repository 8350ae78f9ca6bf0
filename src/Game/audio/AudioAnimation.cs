using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;

namespace Game.audio;

/// <summary>
/// A sound an animation plays at its moment. With the auto fade-out the source sinks to silence
/// after the sound and stays there, so a later call on it is silent by design.
/// </summary>
public class AudioAnimation : Component
{
    public AudioClip? sound;

    public AudioSource? soundSource;

    public float soundVol = 1f;

    public bool autoFadeOut;

    public float fadeOutTime = 3f;

    public void playAnimSound()
    {
        if (sound is null)
        {
            Log.Info("No clip for animation audio!");
            return;
        }

        if (soundSource is null || !soundSource)
        {
            return;
        }

        soundSource.PlayOnce(sound, soundVol);
        if (autoFadeOut)
        {
            GameAudio.FadeVolume(soundSource, 0f, fadeOutTime);
        }
    }

    protected override void OnWake()
    {
        soundSource = Owner.Get<AudioSource>();
        if (soundSource is null)
        {
            soundSource = Owner.Attach<AudioSource>();
            soundSource.PlayWhenEnabled = false;
        }
    }
}
