/*
 * Creates five sources on its owner at start and plays one for each of the monster's sounds.
 * Sniff, bone snap and grab take their clips by index from the current GameAudio through
 * PlayOftenUsed, so without a manager or a clip they stay silent. Choke and neck snap use the
 * clips set on the component. The play methods do nothing until the start hook has filled the
 * source fields.
 */
using Engine.Audio;
using Engine.Objects;

namespace Game.audio;

/// <summary>The lamp ghost's sounds: its sniff, its grab, and the choke and snaps of a kill.</summary>
public class Audio_LampMonster : Component
{
    private const int SniffClip = 16;
    private const int BoneSnapClip = 17;
    private const int GrabbingClip = 18;

    public AudioSource? chokedSrc;
    public AudioSource? snapNeckSrc;
    public AudioSource? sniffSrc;
    public AudioSource? boneSnappedSrc;
    public AudioSource? grabbingSrc;
    public AudioClip? chokedSFX;
    public AudioClip? snapNeckSFX;

    /// <summary>The player's body sounds, which the kill silences.</summary>
    public FongFootStepSound? fongAudio;

    public void sniff() => PlayOftenUsed(sniffSrc, SniffClip, 1f, 0.25f);

    public void stopSniffSFX()
    {
        if (sniffSrc is null || !sniffSrc)
        {
            return;
        }

        // Ends a fade already running on the source, so that two fades don't pull at its volume
        // together. Only the volume sinks; the source is not stopped here.
        GameAudio.KillFades(sniffSrc);
        GameAudio.FadeVolume(sniffSrc, 0f, 0.5f);
    }

    /// <summary>The choke; it fades out early, once a quarter of it has been heard.</summary>
    public void choked()
    {
        if (chokedSrc is null || !chokedSrc || chokedSFX is null)
        {
            return;
        }

        chokedSrc.Clip = chokedSFX;
        chokedSrc.Play();
        // The fade's timing follows the clip: a 4 s choke starts fading after 1 s and takes 0.8 s,
        // so it is silent at 1.8 s.
        Schedule(nameof(delayFadeChoke), chokedSFX.Length / 4f);
    }

    public void delayFadeChoke()
    {
        if (chokedSrc is not null && chokedSrc && chokedSFX is not null)
        {
            GameAudio.FadeVolume(chokedSrc, 0f, chokedSFX.Length / 5f);
        }
    }

    public void boneSnap(float delay) => PlayOftenUsed(boneSnappedSrc, BoneSnapClip, 0.5f, delay);

    public void grabbing() => PlayOftenUsed(grabbingSrc, GrabbingClip, 0.5f, 0f);

    public void snapNeck()
    {
        if (snapNeckSrc is not null && snapNeckSrc && snapNeckSFX is not null)
        {
            snapNeckSrc.Clip = snapNeckSFX;
            snapNeckSrc.Play();
        }
    }

    protected override void OnStart()
    {
        chokedSrc = Owner.Attach<AudioSource>();
        snapNeckSrc = Owner.Attach<AudioSource>();
        sniffSrc = FlatSource();
        boneSnappedSrc = FlatSource();
        grabbingSrc = FlatSource();
    }

    private static void PlayOftenUsed(AudioSource? source, int index, float volume, float delay)
    {
        if (source is null || !source || GameAudio.Current?.OftenUsed(index) is not { } clip)
        {
            return;
        }

        source.Clip = clip;
        // Set on each play, since a finished stopSniffSFX leaves the source at volume 0.
        source.Volume = volume;
        source.PlayAfterDelay(delay);
    }

    private AudioSource FlatSource()
    {
        // Falls back to a bare source when there is no manager, so the fields are filled either
        // way.
        var source = GameAudio.Current is { } audio ? audio.audioSrcIni(Owner) : Owner.Attach<AudioSource>();
        source.SpatialBlend = 0f;
        return source;
    }
}
