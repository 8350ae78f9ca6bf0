using Engine.Audio;

namespace Game.audio.Levels;

/// <summary>The courtyard's sound: the base's start, the music ambience a little later, and the metal box's cover.</summary>
public class AudioLogic_S02 : AudioLogic
{
    public const float MusicDelayMin = 1f;

    public const float MusicDelayMax = 5f;

    public const float MusicFadeSeconds = 3f;

    public AudioSource? circuitBox;

    /// <summary>Authored with the level's sources; nothing in the courtyard plays it.</summary>
    public AudioSource? rollUpDoor;

    /// <summary>The metal box's cover swings open.</summary>
    public void OpenCircuitBox()
    {
        if (circuitBox is not null && circuitBox)
        {
            circuitBox.Play();
        }
    }

    protected override void OnStart()
    {
        InitializeAudioLogic();
        StartMusicLate(MusicDelayMin, MusicDelayMax, MusicFadeSeconds);
    }
}
