using Engine.Maths;

namespace Game.audio;

public partial class AudioLogic
{
    /// <summary>
    /// Starts the level's music ambience after a random delay, unless a start is already pending
    /// (a level left a moment ago may have asked for one) or the layer is already playing.
    /// </summary>
    protected void StartMusicLate(float minDelay, float maxDelay, float fadeTime)
    {
        if (Manager is not { } manager || manager.ambMusicScheduledToPlay || LayerPlaying(manager.PresistAmbMusic))
        {
            return;
        }

        manager.playAmb("Music", curMusicAmbAudio, SeededRandom.Shared.Range(minDelay, maxDelay), true, fadeTime, null, 1f);
    }
}
