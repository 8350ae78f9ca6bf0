namespace Game.audio.Levels;

/// <summary>The corridor's sound: the base's start, then the music ambience a little later.</summary>
public class AudioLogic_S03 : AudioLogic
{
    protected override void OnStart()
    {
        InitializeAudioLogic();
        StartMusicLate(AudioLogic_S02.MusicDelayMin, AudioLogic_S02.MusicDelayMax, AudioLogic_S02.MusicFadeSeconds);
    }
}
