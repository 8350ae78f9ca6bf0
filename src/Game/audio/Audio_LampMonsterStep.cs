using Engine.Audio;

namespace Game.audio;

/// <summary>The lamp monster's steps: a character's steps heard through the monster's own group.</summary>
public class Audio_LampMonsterStep : FootStepSound
{
    public AudioMixerGroup? monsterGroup;

    protected override AudioMixerGroup? StepGroup => monsterGroup;
}
