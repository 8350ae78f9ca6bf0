using Engine.Audio;

namespace Game.audio.Levels;

/// <summary>
/// The sound of the first ending's hell crossing: as the crossing shows itself the blood river and
/// the flags rise out of silence and the eye creatures wake.
/// </summary>
public class AudioLogic_End1_S1 : FixedAudioLogic
{
    private const float RiseTime = 3f;

    public bool monsterSFXActivated;

    public List<AudioClip> monsterEyeSFX = new();

    public List<AudioLogic_MonsterEye> eyeScripts = new();

    public AudioSource? bloodRiverSFX;

    public AudioSource? flagSFX;

    public void iniBloodRiverSound()
    {
        Manager?.stopEnvirAmbience(0f, true, RiseTime);
        RiseFromSilence(bloodRiverSFX);
        RiseFromSilence(flagSFX);
        monsterSFXActivated = true;
        foreach (var eye in eyeScripts)
        {
            if (eye is not null && eye)
            {
                eye.triggerEyeSFX();
            }
        }
    }

    private static void RiseFromSilence(AudioSource? source)
    {
        if (source is null || !source)
        {
            return;
        }

        var authored = source.Volume;
        source.Volume = 0f;
        source.Play();
        GameAudio.FadeVolume(source, authored, RiseTime);
    }
}
