using Engine.Audio;

namespace Game.audio.Levels;

/// <summary>The last room of Act 1: once the room has changed, the mix moves to the home's snapshot.</summary>
public class AudioLogic_A1_S18 : FixedAudioLogic
{
    public AudioMixerSnapshot? changeSnap;

    public void changeToSnap() => ApplySnapshot(changeSnap, 0f);
}
