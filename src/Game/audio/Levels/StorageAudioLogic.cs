namespace Game.audio.Levels;

/// <summary>The big hall's storage room: the base's start, and its music ambience fades in when nothing plays there.</summary>
public class StorageAudioLogic : AudioLogic
{
    public const float MusicFadeSeconds = 3f;

    protected override void OnStart()
    {
        InitializeAudioLogic();
        if (Manager is { } manager && !LayerPlaying(manager.PresistAmbMusic))
        {
            manager.playAmb("Music", curMusicAmbAudio, 0f, true, MusicFadeSeconds, null, 1f);
        }
    }
}
