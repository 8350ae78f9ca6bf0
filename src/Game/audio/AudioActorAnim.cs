/*
 * Plays the switch clip once on the audio source that OnWake looks up on the same object; without
 * a clip it only logs, and without a source it stays silent.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;

namespace Game.audio;

/// <summary>The click of a light switch a character's animation turns.</summary>
public class AudioActorAnim : Component
{
    public AudioClip? LightSwitch;

    public AudioSource? audioSrc;

    public float switchSound = 0.2f;

    public void TurnOnLight()
    {
        if (LightSwitch is null)
        {
            Log.Info("Missing Light Switch Clip!");
            return;
        }

        if (audioSrc is not null && audioSrc)
        {
            audioSrc.Pitch = 1f;
            audioSrc.PlayOnce(LightSwitch, switchSound);
        }
    }

    /// <summary>
    /// Replaces any source that was set in the field beforehand.
    /// </summary>
    protected override void OnWake() => audioSrc = Owner.Get<AudioSource>();
}
