using System.Collections;
using Engine.Audio;
using Engine.Objects;
using Engine.Timing;

namespace Game.audio;

/// <summary>
/// The thinnest sound script: two delayed helpers that run as routines of the script, so they die
/// with its level. The full start-of-level behaviour is in <see cref="AudioLogic"/>.
/// </summary>
public class AudioSceneLogic : Component
{
    /// <summary>After <paramref name="delay"/> s, moves the mixer to the snapshot over <paramref name="transTime"/> s.</summary>
    public void transToSnapWithDelay(AudioMixerSnapshot? snap, float delay, float transTime = 0f) =>
        StartRoutine(delayToSnap(snap, delay, transTime));

    /// <summary>After <paramref name="delay"/> s, puts the clip (when given) on the source and plays it.</summary>
    public void playDelaySFX(AudioSource? src, float delay, AudioClip? clip = null) =>
        StartRoutine(delayToSFX(src, delay, clip));

    protected IEnumerator delayToSnap(AudioMixerSnapshot? snap, float delay, float transTime)
    {
        yield return Wait.Seconds(delay);
        ApplySnapshot(snap, transTime);
    }

    protected IEnumerator delayToSFX(AudioSource? src, float delay, AudioClip? clip)
    {
        yield return Wait.Seconds(delay);
        if (src is null || src.IsDestroyed)
        {
            yield break;
        }

        if (clip is not null)
        {
            src.Clip = clip;
        }

        src.Play();
    }

    /// <summary>A lasting layer is silent when its source is missing or not playing.</summary>
    protected static bool LayerPlaying(AudioSource? layer) => layer is not null && layer && layer.IsPlaying;

    /// <summary>Moves the mixer to a snapshot; an empty snapshot field changes nothing.</summary>
    protected static void ApplySnapshot(AudioMixerSnapshot? snap, float transTime)
    {
        snap?.Mixer.ApplySnapshot(snap, transTime);
    }
}
