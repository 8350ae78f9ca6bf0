using Engine.Audio;
using Engine.Tweening;

namespace Game.audio.Levels;

/// <summary>The washroom: the lamp over the mirror buzzes until the mirror cracks, then the light comes on.</summary>
public class AudioLogic_A1_S8 : FixedAudioLogic
{
    public const float BuzzRestVolume = 0.2f;

    public const float BuzzFadeSeconds = 3.4f;

    public AudioSource? buzzSound;

    public AudioSource? glassCrack;

    public AudioLightFlicker? flickering;

    /// <summary>Bound in the level: the buzz starts at its own volume and sinks to a murmur.</summary>
    public void startBuzzSound()
    {
        if (buzzSound is not { } buzz || !buzz)
        {
            return;
        }

        buzz.Play();
        Tween.Float(() => buzz.Volume, value => buzz.Volume = value, BuzzRestVolume, BuzzFadeSeconds, buzz);
    }

    public void stopBuzzSound()
    {
        if (buzzSound is { } buzz && buzz)
        {
            buzz.Stop();
        }

        if (glassCrack is { } crack && crack)
        {
            crack.Play();
        }

        if (flickering is { } light && light)
        {
            light.AudioTurnLightOn();
        }
    }
}
