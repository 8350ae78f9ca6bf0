/*
 * Gives each assigned insect source its own swell routine, one second after the component starts.
 * The start hook schedules playAllInsects by name, which passes the sources to playInsectSFX, and
 * SwellCycle runs them with the same numbers for all six.
 */
using Engine.Audio;
using Engine.Objects;

namespace Game.audio;

/// <summary>Six insects that chirp up and die away at random moments.</summary>
public class Audio_Insects : Component
{
    public AudioSource? insect1;

    public AudioSource? insect2;

    public AudioSource? insect3;

    public AudioSource? insect4;

    public AudioSource? insect5;

    public AudioSource? insect6;

    public void playAllInsects()
    {
        foreach (var insect in new[] { insect1, insect2, insect3, insect4, insect5, insect6 })
        {
            if (insect is not null)
            {
                playInsectSFX(insect);
            }
        }
    }

    public void playInsectSFX(AudioSource src)
    {
        if (src is not null && src)
        {
            StartRoutine(SwellCycle.Run(src, 0.5f, 4f, 0.2f, 0.5f));
        }
    }

    protected override void OnStart() => Schedule(nameof(playAllInsects), 1f);
}
