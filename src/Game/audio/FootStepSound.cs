using Engine.Audio;
using Engine.Objects;

namespace Game.audio;

/// <summary>
/// Steps of a walking character on the floor set in the editor, driven by its walk animation's
/// events: one sound per lock cycle of the animation.
/// </summary>
public class FootStepSound : Component
{
    public GameAudio.StepOnMaterial curStepOnMat;

    public bool SoundLock;

    public float Volumn = 1f;

    public AudioSource? audioSrc;

    /// <summary>Where a step source made by the component plays.</summary>
    protected virtual AudioMixerGroup? StepGroup => GameAudio.Current?.FootstepsGroup;

    public void TriggerStepSound()
    {
        if (SoundLock)
        {
            return;
        }

        SoundLock = true;
        StepSounds.Play(audioSrc, StepSounds.Draw(curStepOnMat), StepSounds.RandomPitch(), Volumn);
    }

    public void TriggerStepSoundUnLockByTime() => SoundLock = false;

    protected override void OnStart()
    {
        audioSrc = StepSounds.SourceOf(Owner, StepGroup);
        SoundLock = false;
    }
}
