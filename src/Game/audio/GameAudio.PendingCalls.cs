namespace Game.Audio;

// The calls the player's death makes on the sound manager, until the sound manager itself lands.
public partial class GameAudio
{
    public void terminateCoroutine()
    {
    }

    public void stopBGM(float delay, bool fadeOut, float fadeTime, Action? callback)
    {
    }

    public void stopMusicAmbience(float delay, bool fadeOut, float fadeTime, Action? callback)
    {
    }

    public void stopEnvirAmbience(float delay, bool fadeOut, float fadeTime, Action? callback)
    {
    }

    public void StopPresistSFX(float fadeTime)
    {
    }
}
