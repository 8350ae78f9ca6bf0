using Engine.Audio;
using Engine.Objects;

namespace Game.audio;

/// <summary>The lamp ghost's sounds: its sniff, its grab, and the choke and snap of a kill.</summary>
public class Audio_LampMonster : Component
{
    private const int SniffClip = 16;
    private const int BoneSnapClip = 17;
    private const int GrabbingClip = 18;

    /// <summary>The player's body sounds.</summary>
    public FongFootStepSound? fongAudio;

    public AudioSource? sniffSrc;
    public AudioSource? chokeSrc;
    public AudioClip? chokeClip;
    public AudioSource? boneSnapSrc;
    public AudioSource? grabbingSrc;

    /// <summary>The choke; it fades out early, once a quarter of it has been heard.</summary>
    public void choked()
    {
        if (chokeSrc is null || !chokeSrc || chokeClip is null)
        {
            return;
        }

        chokeSrc.Clip = chokeClip;
        chokeSrc.Volume = 1f;
        chokeSrc.Play();
        Schedule(nameof(delayFadeChoke), chokeClip.Length / 4f);
    }

    public void delayFadeChoke()
    {
        if (chokeSrc is not null && chokeSrc && chokeClip is not null)
        {
            GameAudio.FadeVolume(chokeSrc, 0f, chokeClip.Length / 5f);
        }
    }

    public void boneSnap(float delay) => PlayOftenUsed(boneSnapSrc, BoneSnapClip, 0.5f, delay);

    public void grabbing() => PlayOftenUsed(grabbingSrc, GrabbingClip, 0.5f, 0f);

    public void sniff() => PlayOftenUsed(sniffSrc, SniffClip, 1f, 0.25f);

    public void stopSniffSFX()
    {
        if (sniffSrc is null || !sniffSrc)
        {
            return;
        }

        GameAudio.KillFades(sniffSrc);
        GameAudio.FadeVolume(sniffSrc, 0f, 0.5f);
    }

    private static void PlayOftenUsed(AudioSource? source, int index, float volume, float delay)
    {
        if (source is null || !source || GameAudio.Current?.OftenUsed(index) is not { } clip)
        {
            return;
        }

        source.Clip = clip;
        source.Volume = volume;
        source.PlayAfterDelay(delay);
    }
}
