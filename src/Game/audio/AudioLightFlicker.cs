/*
 * Drives a light's sound through two sources: one hums while the light is on, the other plays the
 * click and the flickers as one-shots. Each source is checked by itself, so a light without a hum
 * still clicks.
 */
using Engine.Audio;
using Engine.Maths;
using Engine.Objects;

namespace Game.audio;

/// <summary>A light's hum with its switch click and its flickers, acting on every call.</summary>
public class AudioLightFlicker : Component
{
    public AudioClip? LightOnClip;

    public AudioClip? LightFlickerClip;

    public AudioSource? LightAudioSource;

    public AudioSource? LightAmbience;

    public float LightOnVol = 0.4f;

    public float LightFlickerVolMin = 0.135f;

    public float LightFlickerVolMax = 0.4f;

    public virtual void AudioTurnLightOn()
    {
        if (LightAmbience is not null && LightAmbience)
        {
            LightAmbience.Play();
        }

        if (LightOnClip is not null && LightAudioSource is not null && LightAudioSource)
        {
            // Pitch and volume stay on the source that the flickers share, so both methods set the
            // two values before they play.
            LightAudioSource.Pitch = SeededRandom.Shared.Range(0.9f, 1.1f);
            LightAudioSource.Volume = LightOnVol;
            LightAudioSource.PlayOnce(LightOnClip);
        }
    }

    /// <summary>
    /// Only the hum stops; a click or flicker still sounding on the other source is left alone.
    /// </summary>
    public virtual void AudioTurnLightOff()
    {
        if (LightAmbience is not null && LightAmbience)
        {
            LightAmbience.Stop();
        }
    }

    public virtual void AudioFlickering()
    {
        if (LightFlickerClip is not null && LightAudioSource is not null && LightAudioSource)
        {
            LightAudioSource.Volume = SeededRandom.Shared.Range(LightFlickerVolMin, LightFlickerVolMax);
            LightAudioSource.Pitch = SeededRandom.Shared.Range(0.9f, 1.1f);
            LightAudioSource.PlayOnce(LightFlickerClip);
        }
    }
}
