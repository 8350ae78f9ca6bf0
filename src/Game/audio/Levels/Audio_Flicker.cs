using Game._7_LogicScript.Act3;

namespace Game.audio.Levels;

/// <summary>
/// A light's hum, click and flickers that remember the light: the hum rises with the level unless
/// the room was left dark, and the light's first switch-on and first flicker after the level starts
/// (its animation settling into place) make no sound.
/// </summary>
public class Audio_Flicker : AudioLightFlicker
{
    private const float HumRiseTime = 2f;

    public bool LightOn;

    public a3_s4_savable? savable;

    public bool firstTimeLit = true;

    public bool firstTimeFlick = true;

    public Audio_Flicker()
    {
        LightOnVol = 0.6f;
        LightFlickerVolMin = 0.3f;
        LightFlickerVolMax = 0.5f;
    }

    public override void AudioTurnLightOn()
    {
        if (firstTimeLit)
        {
            firstTimeLit = false;
            return;
        }

        if (LightOn)
        {
            return;
        }

        base.AudioTurnLightOn();
        LightOn = true;
    }

    public override void AudioTurnLightOff()
    {
        base.AudioTurnLightOff();
        LightOn = false;
    }

    public override void AudioFlickering()
    {
        if (firstTimeFlick)
        {
            firstTimeFlick = false;
            return;
        }

        if (LightAudioSource is not null && LightAudioSource && LightAudioSource.IsPlaying)
        {
            return;
        }

        base.AudioFlickering();
    }

    protected override void OnStart()
    {
        if (savable is not null && savable && savable.isLightOff.Value)
        {
            return;
        }

        LightOn = true;
        if (LightAmbience is not null && LightAmbience)
        {
            LightAmbience.Volume = 0f;
            if (!LightAmbience.IsPlaying)
            {
                LightAmbience.Play();
            }

            GameAudio.FadeVolume(LightAmbience, LightOnVol, HumRiseTime);
        }
    }
}
