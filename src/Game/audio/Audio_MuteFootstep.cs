using Engine.Objects;

namespace Game.audio;

/// <summary>Takes a silent character's step events, so its walk animation can keep them.</summary>
public class Audio_MuteFootstep : Component
{
    public void TriggerStepSound()
    {
    }

    public void TriggerStepSoundUnLockByTime()
    {
    }

    public void splashWater()
    {
    }
}
