using System.Collections;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Timing;

namespace Game.audio;

/// <summary>
/// One source of a random swell emitter, over and over: a random wait, then a stretch of its clip
/// from a random point at a random pitch that swells to a random volume and sinks back to silence.
/// </summary>
public static class SwellCycle
{
    public static IEnumerator Run(AudioSource source, float delayMin, float delayMax, float volMin, float volMax)
    {
        var pause = Wait.Reusable();
        while (true)
        {
            yield return pause.For(SeededRandom.Shared.Range(delayMin, delayMax));
            if (source is null || !source)
            {
                yield break;
            }

            if (source.Clip is not { } clip)
            {
                Log.Warning("No clip on the emitter source " + source.Owner.Name);
                yield break;
            }

            source.Pitch = SeededRandom.Shared.Range(0.5f, 1.5f);
            var start = SeededRandom.Shared.Range(0f, clip.Length * 0.7f);
            source.Position = start;
            source.Play();
            var fade = (clip.Length - start) / 2f;
            GameAudio.FadeVolume(source, SeededRandom.Shared.Range(volMin, volMax), fade);
            // The sinking half waits out the swell and then starts from wherever the swell left the volume.
            GameAudio.FadeVolume(source, 0f, fade).After(fade);
            yield return pause.For(fade * 2f);
        }
    }

    /// <summary>Cuts every running fade of the sources and lets them sink to silence over 1 s.</summary>
    public static void FadeAll(IEnumerable<AudioSource?> sources)
    {
        foreach (var source in sources)
        {
            if (source is not null && source)
            {
                GameAudio.KillFades(source);
                GameAudio.FadeVolume(source, 0f, 1f);
            }
        }
    }
}
