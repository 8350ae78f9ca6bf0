using Engine.Audio;
using Engine.Objects;

namespace Game.audio;

/// <summary>Surroundings that come and go: each source swells and fades at random moments until the emitter is faded out.</summary>
public class Audio_RandEnvirObj : Component
{
    public List<AudioSource> Srcs = new();

    public float minVol;

    public float maxVol;

    public float randDelayMin = 0.5f;

    public float randDelayMax = 3f;

    private bool silenced;

    public void playAllSFXs()
    {
        foreach (var source in Srcs)
        {
            playEnvirSFX(source);
        }
    }

    public void playEnvirSFX(AudioSource src)
    {
        if (!silenced && src is not null && src)
        {
            StartRoutine(SwellCycle.Run(src, randDelayMin, randDelayMax, minVol, maxVol));
        }
    }

    /// <summary>Every cycle ends, also one that was waiting, and the sources sink to silence for good.</summary>
    public void fadeAllSrcs()
    {
        silenced = true;
        StopAllRoutines();
        SwellCycle.FadeAll(Srcs);
    }

    protected override void OnStart() => Schedule(nameof(playAllSFXs), 1f);
}
