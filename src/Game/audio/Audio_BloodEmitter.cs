using Engine.Audio;
using Engine.Objects;
using Game.audio.Levels;

namespace Game.audio;

/// <summary>Blood splashing where an animation drips it, only while the level's sound script lets the blood be heard.</summary>
public class Audio_BloodEmitter : Component
{
    public AudioLogic_A3_S16? logic;

    public AudioSource? audioSrc;

    public void splashBloodSFX()
    {
        if (logic is not null && logic && logic.bloodSFXActivated)
        {
            RandomCry.Play(audioSrc, logic.bloodSFX);
        }
    }
}
