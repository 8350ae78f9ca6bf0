using Engine.Audio;
using Engine.Objects;

namespace Game.audio;

/// <summary>The companion's gun: its shot cuts the music dead; its shake is a plain effect.</summary>
public class Audio_RayGunShot : Component
{
    public AudioClip? gunShotSound;

    public AudioClip? gunShakeSound;

    public AudioMixerGroup? group;

    public void GunShotSFX()
    {
        if (GameAudio.Current is not { } audio)
        {
            return;
        }

        audio.stopMusicAmbience();
        audio.stopBGM();
        audio.playSFX(gunShotSound, 0f, group);
    }

    public void GunShakeSFX() => GameAudio.Current?.playOneShot(gunShakeSound);
}
