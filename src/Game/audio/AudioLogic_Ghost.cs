using Engine.Audio;
using Engine.Objects;

namespace Game.audio;

/// <summary>
/// The ghost's sound: one looping sound for what it is doing now, taken from a small pool of its
/// own sources, and one-shot sources for its teleport, its attacks and its eating.
/// </summary>
public class AudioLogic_Ghost : Component
{
    private const float FadeOutTime = 0.45f;

    /// <summary>Spare loop sources.</summary>
    public List<AudioSource> ghostSoundPool = new();

    /// <summary>The loop that plays now.</summary>
    public AudioSource? curAudioSrc;

    public AudioSource? teleportSrc;

    public AudioSource? attackSrc;

    public AudioSource? eatSrc;

    /// <summary>The animation the ghost plays now, as its body last reported it.</summary>
    public string ghostState = string.Empty;

    /// <summary>The ghost's body moved on to another animation.</summary>
    public void changeGhostState(string state) => ghostState = state;

    /// <summary>Everything the ghost sounds fades out; once the eating has faded, the component switches itself off.</summary>
    public void fadeOutGhostSFX()
    {
        var loop = curAudioSrc;
        curAudioSrc = null;
        if (loop is not null && loop)
        {
            GameAudio.FadeVolume(loop, 0f, FadeOutTime).Then(() => BackToPool(loop));
        }

        FadeToSilence(teleportSrc);
        FadeToSilence(attackSrc);
        if (eatSrc is not null && eatSrc)
        {
            GameAudio.FadeVolume(eatSrc, 0f, FadeOutTime).Then(() => Enabled = false);
        }
        else
        {
            Enabled = false;
        }
    }

    private static void FadeToSilence(AudioSource? source)
    {
        if (source is not null && source)
        {
            GameAudio.FadeVolume(source, 0f, FadeOutTime);
        }
    }

    private void BackToPool(AudioSource loop)
    {
        loop.Stop();
        loop.Clip = null;
        ghostSoundPool.Add(loop);
    }
}
