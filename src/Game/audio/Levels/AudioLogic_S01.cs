using Game._7_LogicScript.Prologue;

namespace Game.audio.Levels;

/// <summary>
/// Wei's classroom: the base's start, except that before the wake-up the music waits for Wei to
/// lift his head.
/// </summary>
public class AudioLogic_S01 : AudioLogic
{
    public const float WokeMusicFadeSeconds = 10f;

    public Scene1_WeiClassroomSavables? savable;

    /// <summary>Bound in the level, when Wei wakes: the music ambience comes in slowly.</summary>
    public void weiWokeAmbience() => Manager?.playAmb("Music", curMusicAmbAudio, 0f, true, WokeMusicFadeSeconds, null, 1f);

    protected override void OnStart()
    {
        if (savable is null || !savable || !savable.isIntroEnded.Value)
        {
            noStartMusicAmb = true;
        }

        InitializeAudioLogic();
    }
}
