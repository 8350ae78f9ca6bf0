/*
 * Turns the walk's animation events into footsteps and tracks the floor they land on. Floor zones
 * set curStepOnMat on entry, and TriggerStepSound draws its clip from that material. SoundLock
 * lets one step through until TriggerStepSoundUnLockByTime opens it again, so the two events must
 * alternate for steps to go on.
 */
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Physics;

namespace Game.audio;

public partial class FongFootStepSound
{
    private bool IsDead => character is not null && character && !character.IsAlive;

    private bool HoldingBreath => character is not null && character && character.holdBreath;

    /// <summary>
    /// One step per lock cycle of the walk. Glass rings true and softer, sand and grass vary
    /// less, and a held breath makes every step quiet.
    /// </summary>
    public void TriggerStepSound()
    {
        if (SoundLock)
        {
            return;
        }

        // Taken before the clip is drawn, so a material without a clip still uses up this step.
        SoundLock = true;
        var clip = StepSounds.Draw(curStepOnMat);
        if (clip is null)
        {
            return;
        }

        var glass = clip.Name.Contains("Glass", StringComparison.Ordinal);
        float pitch;
        if (glass)
        {
            Log.Info("No pitch effect on footsteps!");
            pitch = 1f;
        }
        else if (clip.Name.Contains("Sand", StringComparison.Ordinal) || clip.Name.Contains("Grass", StringComparison.Ordinal))
        {
            Log.Info("Less pitch effect on footsteps!");
            pitch = SeededRandom.Shared.Range(0.95f, 1.05f);
        }
        else
        {
            pitch = StepSounds.RandomPitch();
        }

        var volume = 1f;
        // Held breath is tested before glass, so a glass step is at 0.3 rather than 0.5 while the
        // breath is held, though its pitch stays 1.
        if (HoldingBreath)
        {
            volume = 0.3f;
        }
        else if (glass)
        {
            Log.Info("Less volume effect on footsteps!");
            volume = 0.5f;
        }

        StepSounds.Play(audioSrc, clip, pitch, volume);
    }

    public void TriggerStepSoundUnLockByTime() => SoundLock = false;

    public void splashWater()
    {
    }

    /// <summary>Entering a floor zone switches the steps to its material and keeps only that zone on.</summary>
    public void OnTriggerEntered(Collider other)
    {
        if (SoundMatCollider.Of(other) is not { } zone)
        {
            return;
        }

        curStepOnMat = zone.objMaterial;
        Log.Info("Change Material to " + curStepOnMat);
        Manager?.SceneLogic?.enterSoundCollider(zone.Owner);
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other)
    {
        // Leaving a zone does not reset curStepOnMat: steps keep its material until another zone
        // is entered.
        if (SoundMatCollider.Of(other) is not { } zone)
        {
            return;
        }

        Log.Info("Exiting Sound Collider!");
        Manager?.SceneLogic?.leaveSoundCollider(zone.Owner);
    }
}
