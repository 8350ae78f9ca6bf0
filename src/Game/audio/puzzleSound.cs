using Engine.Audio;
using Engine.Objects;

namespace Game.audio;

/// <summary>A close-up puzzle's sound, played when the puzzle says so.</summary>
public class puzzleSound : Component
{
    public AudioSource? audioSrc;

    public void TriggerPuzzleSound()
    {
        if (audioSrc is not null && audioSrc)
        {
            audioSrc.Play();
        }
    }
}
