using Engine.Audio;
using Engine.Maths;
using Engine.Objects;

namespace Game.audio;

/// <summary>A jail door that squeaks as it swings, never over its own squeak.</summary>
public class Audio_JailDoor : Component
{
    public AudioSource? audioSrc;

    public AudioClip? doorSqueak1;

    public AudioClip? doorSqueak2;

    public void DoorSqueak()
    {
        if (audioSrc is null || !audioSrc || audioSrc.IsPlaying)
        {
            return;
        }

        audioSrc.Clip = SeededRandom.Shared.Range(0, 2) == 0 ? doorSqueak1 : doorSqueak2;
        audioSrc.Pitch = SeededRandom.Shared.Range(0.5f, 1.5f);
        audioSrc.Volume = SeededRandom.Shared.Range(0.8f, 1f);
        audioSrc.Play();
    }
}
