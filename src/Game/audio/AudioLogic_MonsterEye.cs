using System.Collections;
using Engine.Audio;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;
using Game.audio.Levels;

namespace Game.audio;

/// <summary>One eye of a level's eye creatures, crying out now and then while the level keeps the eyes awake.</summary>
public class AudioLogic_MonsterEye : Component
{
    public AudioLogic_End1_S1? logic;

    public AudioSource? audioSrc;

    public void triggerEyeSFX() => StartRoutine(Cries());

    public void EyeSFX()
    {
        if (Awake)
        {
            RandomCry.Play(audioSrc, logic!.monsterEyeSFX);
        }
    }

    private bool Awake => logic is not null && logic && logic.monsterSFXActivated;

    private IEnumerator Cries()
    {
        while (Awake)
        {
            yield return Wait.Seconds(SeededRandom.Shared.Range(1f, 5f));
            EyeSFX();
        }
    }
}
