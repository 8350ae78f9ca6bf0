namespace Game.audio.Levels;

/// <summary>The way out behind the big hall: wholly the base's start, as the level authors it.</summary>
public class AudioLogic_S09 : FixedAudioLogic;
