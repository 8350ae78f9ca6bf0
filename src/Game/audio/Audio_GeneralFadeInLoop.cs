/*
 * Starts the live sources of the list playing at volume 0, so that later calls only move the
 * volume and need not restart a loop. A fade takes fadeTime seconds to reach ambVol, while the on
 * and off calls jump there at once.
 */
using Engine.Audio;
using Engine.Objects;

namespace Game.audio;

/// <summary>Loops that start silent with their level and, when asked, rise to their volume.</summary>
public class Audio_GeneralFadeInLoop : Component
{
    public List<AudioSource> ambSrcs = new();

    public float ambVol = 0.6f;

    public float fadeTime = 2f;

    public bool startFadeIn;

    public void fadeInAmb()
    {
        foreach (var source in Live())
        {
            GameAudio.FadeVolume(source, ambVol, fadeTime);
        }
    }

    public void turnOnAmb() => SetAll(ambVol);

    public void turnOffAmb() => SetAll(0f);

    protected override void OnStart()
    {
        foreach (var source in Live())
        {
            source.Volume = 0f;
            source.Play();
        }

        if (startFadeIn)
        {
            fadeInAmb();
        }
    }

    private void SetAll(float volume)
    {
        foreach (var source in Live())
        {
            source.Volume = volume;
        }
    }

    /// <summary>
    /// Filtered afresh on each loop, so empty entries and sources that no longer test true are
    /// passed over.
    /// </summary>
    private IEnumerable<AudioSource> Live() => ambSrcs.Where(s => s is not null && s);
}
