namespace Game.audio;

/// <summary>The way out behind the big hall: wholly the base's start, as the level authors it.</summary>
public class AudioLogic_S09 : FixedAudioLogic;
