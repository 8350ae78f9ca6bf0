using Engine.Audio;
using Engine.Diagnostics;
using Engine.Maths;

namespace Game.audio;

/// <summary>One of a level's clips at a slightly random volume and pitch, never over the source's own sound.</summary>
public static class RandomCry
{
    public static void Play(AudioSource? source, IReadOnlyList<AudioClip> clips)
    {
        if (source is null || !source || source.IsPlaying)
        {
            return;
        }

        if (clips.Count == 0)
        {
            Log.Warning("No clips to cry out on " + source.Owner.Name);
            return;
        }

        source.Volume = SeededRandom.Shared.Range(0.6f, 0.8f);
        source.Pitch = SeededRandom.Shared.Range(0.95f, 1.05f);
        source.Clip = clips[SeededRandom.Shared.Range(0, clips.Count)];
        source.Play();
    }
}
