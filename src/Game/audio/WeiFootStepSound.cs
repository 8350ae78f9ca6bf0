/*
 * Plays at most one step per unlock: TriggerStepSound sets SoundLock, and later triggers are
 * dropped until TriggerStepSoundUnLockByTime clears it. Entering a floor zone sets curStepOnMat,
 * from which the next step's clip is drawn.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Game.characters;

namespace Game.audio;

/// <summary>The other main character's steps: the floor follows the zones, the volume stays the source's own.</summary>
public class WeiFootStepSound : Component, ITriggerListener
{
    public MainCharacterController? wei;

    public GameAudio.StepOnMaterial curStepOnMat;

    public bool SoundLock;

    public AudioSource? audioSrc;

    public GameAudio.SoundActorEnum curActor = GameAudio.SoundActorEnum.Wei;

    public void TriggerStepSound()
    {
        if (SoundLock)
        {
            return;
        }

        // Taken before the source check, so even a step that cannot sound needs the unlock.
        SoundLock = true;
        if (audioSrc is not null && audioSrc)
        {
            StepSounds.Play(audioSrc, StepSounds.Draw(curStepOnMat), StepSounds.RandomPitch(), audioSrc.Volume);
        }
    }

    public void TriggerStepSoundUnLockByTime() => SoundLock = false;

    public void OnTriggerEntered(Collider other)
    {
        if (SoundMatCollider.Of(other) is { } zone)
        {
            curStepOnMat = zone.objMaterial;
            Log.Info("Change Material to " + curStepOnMat);
        }
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    /// <summary>
    /// Leaving a zone changes nothing: its material stays until another zone is entered.
    /// </summary>
    public void OnTriggerExited(Collider other)
    {
    }

    protected override void OnStart()
    {
        // The lookups on the owner replace whatever these fields held before the start.
        wei = Owner.Get<MainCharacterController>();
        audioSrc = Owner.Get<AudioSource>();
        curActor = GameAudio.SoundActorEnum.Wei;
        SoundLock = false;
    }
}
