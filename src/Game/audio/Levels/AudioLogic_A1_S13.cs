using Engine.Audio;

namespace Game.audio.Levels;

/// <summary>The gambling room: the bowl's scrape.</summary>
public class AudioLogic_A1_S13 : FixedAudioLogic
{
    public const float BowlVolume = 0.5f;

    public AudioClip? bowlMove;

    /// <summary>Bound in the level.</summary>
    public void triggerBowlSound() => Manager?.playOneShot(bowlMove, 0f, BowlVolume, false);
}
