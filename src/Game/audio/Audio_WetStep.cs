using Engine.Audio;
using Engine.Objects;
using Game.audio.Levels;

namespace Game.audio;

/// <summary>Hands a flooded room's animation events to its sound script: a wet step, the steps back to the start, the door.</summary>
public class Audio_WetStep : Component
{
    public AudioLogic_A3_S13? audiologic;

    public AudioSource? DoorSound;

    public void triggerStep() => audiologic?.playWetStep();

    public void clearStep() => audiologic?.resetStepCount();

    public void playDoorSound()
    {
        if (DoorSound is not null && DoorSound)
        {
            DoorSound.PlayOnce(DoorSound.Clip);
        }
    }
}
